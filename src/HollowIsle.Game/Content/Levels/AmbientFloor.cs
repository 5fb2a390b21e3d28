using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Content.Levels;

/// <summary>
/// Keeps the sky's night ambient from sinking below a level's own, so the ground and walls still read in the
/// dark: runs after the sky has set its light each frame and lifts each channel to at least <see cref="Floor"/>.
/// </summary>
[ExecutionOrder(10001)]
public sealed class AmbientFloor : Component
{
    public Color Floor;

    protected override void LateUpdate()
    {
        var rs = Engine.RenderSettings;
        var a = rs.AmbientLight;
        rs.AmbientLight = new Color(MathF.Max(a.R, Floor.R), MathF.Max(a.G, Floor.G), MathF.Max(a.B, Floor.B), 1f);
    }
}
