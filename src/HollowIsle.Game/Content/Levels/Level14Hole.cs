using System.Numerics;
using HollowIsle.Game.Content.Materials;
using HollowIsle.Game.Content.Props;
using HollowIsle.Game.Triggers;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Content.Levels;

/// <summary>
/// The caved-in floor of the records wing's short corridor: a black pit with broken tiles and rubble on its
/// rim, a volume in it that fails the level, and on either side a line typed once that tells to keep to the wall.
/// </summary>
internal static class Level14Hole
{
    public static void Build(GameEngine engine, Blockout b, Level13Hospital h)
    {
        var (x0, x1, z0, z1) = Level14.Hole;
        var centre = new Vector3((x0 + x1) / 2, 0, (z0 + z1) / 2);
        var size = new Vector2(x1 - x0, z1 - z0);
        var a = BlockoutAssets.Of(engine);
        var lib = MaterialLibrary.Of(engine);

        var pit = engine.CreateObject("Hole", b.Root.Transform);
        pit.Transform.Position = centre + new Vector3(0, 0.012f, 0);
        pit.Transform.LocalScale = new Vector3(size.X, 0.004f, size.Y);
        pit.AddComponent<MeshRenderer>(r => { r.Mesh = a.Cube; r.SharedMaterial = a.Glow(new Color(0.005f, 0.005f, 0.006f)); r.Static = true; });
        var fall = engine.CreateObject("HoleVolume", b.Root.Transform);
        // A hand inside the rim: a foot on the broken edge holds, a step into the dark does not.
        fall.Transform.Position = centre + new Vector3(0, 1f, 0);
        fall.AddComponent<BoxCollider>(c => { c.IsTrigger = true; c.Size = new Vector3(size.X - 0.3f, 2f, size.Y - 0.3f); });
        fall.AddComponent<LevelFailPoints>(f => f.Reason = Level14.HoleReason);

        // Broken tiles tipped into the hole along its rim, and rubble heaped against the wall.
        var tiles = lib.Get(Surface.HospitalTiles);
        var rim = new[] { (x0 + 0.6f, z1 - 0.2f, 25f), (x1 - 0.3f, z1 - 0.8f, -30f), (x1 - 0.25f, z0 + 1.5f, 20f), (x0 + 2f, z0 + 0.2f, -22f), (x1 - 0.3f, (z0 + z1) / 2, 35f) };
        foreach (var (x, z, tilt) in rim)
        {
            var tile = engine.CreateObject("BrokenTile", b.Root.Transform);
            tile.Transform.Position = new Vector3(x, -0.02f, z);
            tile.Transform.EulerAngles = new Vector3(tilt, tilt * 3, tilt * 0.5f);
            tile.Transform.LocalScale = new Vector3(0.7f, 0.06f, 0.5f);
            tile.AddComponent<MeshRenderer>(r => { r.Mesh = a.Cube; r.SharedMaterial = tiles; r.Static = true; });
        }
        b.Prop(PropKind.Rock, x0 + 0.5f, z0 - 0.4f, 30, 0.5f);
        b.Prop(PropKind.Rock, x0 + 0.4f, z1 + 0.5f, 110, 0.45f);
        b.Decal(Surface.DirtDecal, centre.X, centre.Z, size.X + 1.4f, size.Y + 1.6f);

        // Coming either way, the hero sees it first; the line comes once.
        var warned = false;
        foreach (var z in new[] { z1 + 2.2f, z0 - 2.2f })
        {
            var v = engine.CreateObject("HoleWarning", b.Root.Transform);
            v.Transform.Position = new Vector3(-5, 1.2f, z);
            v.AddComponent<BoxCollider>(c => { c.IsTrigger = true; c.Size = new Vector3(6, 2.4f, 1.2f); });
            v.AddComponent<EnvironmentTriggers>().triggerEnterEvents.Add(() =>
            {
                if (warned) return;
                warned = true;
                TriggerCalls.TypeOnFirstChild(h.Links.TextPanel, Level14.HoleWarning);
            }, "warn of the hole");
        }
    }
}
