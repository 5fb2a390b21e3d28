namespace HollowIsle.Platform.Engine;

/// <summary>
/// A gamepad's buttons by place, not by the maker's letters: the face buttons are named for where they sit
/// (down is A on most pads). The triggers count as buttons once pressed past half way.
/// </summary>
public enum PadButton
{
    None,
    FaceDown, FaceRight, FaceLeft, FaceUp,
    LeftBumper, RightBumper, LeftTrigger, RightTrigger,
    Back, Start, LeftStick, RightStick,
    DPadUp, DPadDown, DPadLeft, DPadRight,
}
