namespace HollowIsle.Platform.Engine;

/// <summary>A gamepad's sticks (-1..1, Y down as the pad reports it) and triggers (0..1).</summary>
public enum PadAxis { LeftX, LeftY, RightX, RightY, LeftTrigger, RightTrigger }
