using HollowIsle.Platform.Engine;
using System.Numerics;

namespace HollowIsle.Game.Sky;

/// <summary>The viewer's camera: stands on the ground and turns slowly, or holds a fixed view.</summary>
public sealed class SkyViewerCamera : Component
{
    public bool auto_pan = true;
    public float yaw, pitch = 15f;
    /// <summary>Degrees per second while panning.</summary>
    public float pan_speed = 6f;

    protected override void Start() => Apply();

    protected override void Update()
    {
        if (auto_pan) yaw = MathUtil.Wrap360(yaw + pan_speed * Time.UnscaledDeltaTime);
        Apply();
    }

    private void Apply() => Transform.LocalEulerAngles = new Vector3(pitch, yaw, 0);
}
