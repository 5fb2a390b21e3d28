using System.Numerics;

namespace HollowIsle.Platform.Engine;

/// <summary>A textured quad that always faces the camera (flares, stars, glows, sprites).</summary>
public sealed class BillboardRenderer : Renderer
{
    /// <summary>Size in world units before the object's scale.</summary>
    public Vector2 Size { get; set; } = Vector2.One;
    /// <summary>When false the quad keeps its object's rotation instead of facing the camera.</summary>
    public bool FaceCamera { get; set; } = true;

    public override (Vector3 Min, Vector3 Max) WorldBounds
    {
        get
        {
            var s = Transform.LossyScale;
            var r = MathF.Max(Size.X * MathF.Abs(s.X), Size.Y * MathF.Abs(s.Y)) * 0.75f;
            var p = Transform.Position;
            return (p - new Vector3(r), p + new Vector3(r));
        }
    }
}
