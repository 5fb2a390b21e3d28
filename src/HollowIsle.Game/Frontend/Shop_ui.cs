using System.Numerics;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Frontend;

/// <summary>
/// The turning display stand: each arrow press adds a third of a turn to the target, and each frame every
/// angle eases toward its target the shorter way round (about 63 % of what is left per second).
/// </summary>
public sealed class Shop_ui : Component
{
    public Vector3 targetAngle;
    public float temp;
    private Vector3 currentAngle;

    public Vector3 CurrentAngle => currentAngle;

    protected override void Start()
    {
        temp = 0;
        currentAngle = Transform.LocalEulerAngles;
    }

    protected override void Update()
    {
        // Real frame time: the stand keeps turning under a paused game, like the panels around it.
        var t = MathUtil.Clamp01(Time.UnscaledDeltaTime);
        currentAngle = new Vector3(
            LerpAngle(currentAngle.X, targetAngle.X, t),
            LerpAngle(currentAngle.Y, targetAngle.Y + temp, t),
            LerpAngle(currentAngle.Z, targetAngle.Z, t));
        Transform.LocalEulerAngles = currentAngle;
    }

    public void LeftBtnClicked() => temp -= 120;
    public void RightBtnClicked() => temp += 120;

    private static float LerpAngle(float from, float to, float t) => from + MathUtil.DeltaAngle(from, to) * t;
}
