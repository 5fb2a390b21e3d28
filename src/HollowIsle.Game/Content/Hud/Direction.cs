using System.Numerics;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Content.Hud;

/// <summary>Where a point lies as the player faces: a word for captions and flashes, and the flat direction (x right, y ahead).</summary>
public static class Direction
{
    public static (string Side, Vector2 Flat) Of(Transform viewer, Vector3 point)
    {
        var to = point - viewer.Position;
        var forward = viewer.Forward with { Y = 0 };
        var right = viewer.Right with { Y = 0 };
        if (forward.LengthSquared() < 1e-6f || to.LengthSquared() < 1e-6f) return ("around", Vector2.Zero);
        forward = Vector3.Normalize(forward);
        right = Vector3.Normalize(right);
        var flat = new Vector2(Vector3.Dot(to, right), Vector3.Dot(to, forward));
        if (flat.LengthSquared() < 1e-6f) return ("around", Vector2.Zero);
        flat = Vector2.Normalize(flat);
        var side = MathF.Abs(flat.X) > MathF.Abs(flat.Y) ? (flat.X > 0 ? "right" : "left") : (flat.Y > 0 ? "ahead" : "behind");
        return (side, flat);
    }
}
