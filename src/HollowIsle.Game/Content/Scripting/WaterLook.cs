using System.Numerics;
using HollowIsle.Game.Triggers;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Content.Scripting;

/// <summary>
/// Deep water that reads as water: a dark body with its own faint glow, two layers of ripple lines drifting
/// across each other above it, a cool light on it, and a <see cref="WaterTrigger"/> volume below the surface.
/// </summary>
public static class WaterLook
{
    /// <summary>A pool centred at <paramref name="centre"/> (its surface height), <paramref name="size"/> wide and long.</summary>
    public static GameObject Build(GameEngine engine, Transform? parent, Vector3 centre, Vector2 size, string? reason = null)
    {
        var a = ScriptingAssets.Of(engine);
        var water = engine.CreateObject("Water", parent);
        water.Transform.Position = centre;
        water.AddComponent<BoxCollider>(b => { b.IsTrigger = true; b.Size = new Vector3(size.X, 2f, size.Y); b.Center = new Vector3(0, -0.7f, 0); });
        var trigger = water.AddComponent<WaterTrigger>();
        if (reason != null) trigger.Reason = reason;

        var body = engine.CreateObject("WaterBody", water.Transform);
        body.Transform.LocalPosition = new Vector3(0, -0.06f, 0);
        body.AddComponent<MeshRenderer>(r => { r.Mesh = Sheet(size, 1f); r.SharedMaterial = a.WaterDeep; r.Static = true; });
        for (var layer = 0; layer < 2; layer++)
        {
            var ripples = engine.CreateObject("WaterRipples", water.Transform);
            ripples.Transform.LocalPosition = new Vector3(0, 0.01f * layer, 0);
            var l = layer;
            // A little smaller than the pool: the drift never carries the lines past its edge.
            ripples.AddComponent<MeshRenderer>(r => { r.Mesh = Sheet(size - new Vector2(0.2f), l == 0 ? 0.3f : 0.18f); r.SharedMaterial = a.WaterRipples(l); });
            ripples.AddComponent<WaterDrift>(d => { d.Radius = 0.1f; d.Speed = l == 0 ? 0.35f : -0.22f; d.Phase = l * 2f; });
        }
        var glint = engine.CreateObject("WaterLight", water.Transform);
        glint.Transform.LocalPosition = new Vector3(0, 1.2f, 0);
        glint.AddComponent<Light>(l => { l.Type = LightType.Point; l.Color = new Color(0.45f, 0.7f, 0.8f); l.Intensity = 0.7f; l.Range = MathF.Max(size.X, size.Y) * 0.8f; });
        return water;
    }

    /// <summary>A flat sheet facing up, its texture repeating every 1 / <paramref name="tilesPerMetre"/> metres.</summary>
    private static Mesh Sheet(Vector2 size, float tilesPerMetre)
    {
        float x = size.X / 2, z = size.Y / 2, u = size.X * tilesPerMetre, v = size.Y * tilesPerMetre;
        var mesh = new Mesh
        {
            Name = "water_sheet",
            Vertices = new[] { new Vector3(-x, 0, -z), new Vector3(x, 0, -z), new Vector3(x, 0, z), new Vector3(-x, 0, z) },
            Normals = new[] { Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY },
            UVs = new[] { new Vector2(0, 0), new Vector2(u, 0), new Vector2(u, v), new Vector2(0, v) },
            Triangles = new[] { 0, 2, 1, 0, 3, 2 },
        };
        return mesh.Changed();
    }
}
