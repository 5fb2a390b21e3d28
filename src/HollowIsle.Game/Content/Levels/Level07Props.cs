using System.Numerics;
using HollowIsle.Game.Content.Materials;
using HollowIsle.Game.Content.Props;
using HollowIsle.Game.Content.Scripting;
using HollowIsle.Game.Triggers;
using HollowIsle.Platform.Engine;
using HollowIsle.Platform.ShooterKit;

namespace HollowIsle.Game.Content.Levels;

/// <summary>The outskirts' border: the wire entanglement to crawl under, the mined gap beside it and the signs that warn of it.</summary>
internal static class Level07Props
{
    /// <summary>The lowest strand: a crawling player's back passes under it, a standing one's chest does not.</summary>
    public const float LowStrand = 0.8f;

    /// <summary>
    /// Barbed wire on posts from x0 to x1 along z: a solid the crawl takes away, the volume that offers the
    /// crawl on both sides of it, and the wire drawn as strands with coils along the top.
    /// </summary>
    public static UnderTheWires Wire(GameEngine e, Blockout b, float x0, float x1, float z)
    {
        var length = x1 - x0;
        var xc = (x0 + x1) / 2;
        var solid = b.Block(xc, z, length, 0.4f, 2.6f);
        solid.Name = "WiresCollider";
        var model = PropKit.Of(e).Model($"Level07Wire {length}", s =>
        {
            var posts = (int)MathF.Ceiling(length / 3f);
            for (var i = 0; i <= posts; i++)
            {
                var x = -length / 2 + length * i / posts;
                s.Tube(Surface.Bark, new Vector3(x, 0, 0), new Vector3(x + (i % 3 - 1) * 0.08f, 2.1f, 0), 0.07f, 0.05f, 5);
            }
            foreach (var y in new[] { LowStrand, 1.1f, 1.4f, 1.7f, 2.0f })
            {
                s.Tube(Surface.RustedMetal, new Vector3(-length / 2, y, 0.07f), new Vector3(length / 2, y - 0.04f, 0.07f), 0.012f, 0.012f, 3, detail: true);
                for (var k = 0; k < (int)(length / 0.35f); k++)
                    s.Box(Surface.RustedMetal, new Vector3(-length / 2 + 0.17f + k * 0.35f, y, 0.07f), new Vector3(0.08f, 0.015f, 0.015f), new Vector3(0, 45, 45), detail: true);
            }
            // Coils along the top: a loop every half metre, each leaning a little.
            for (var k = 0; k < (int)(length / 0.5f); k++)
            {
                var x = -length / 2 + 0.25f + k * 0.5f;
                for (var q = 0; q < 6; q++)
                {
                    float a0 = q * MathF.PI / 3, a1 = (q + 1) * MathF.PI / 3;
                    Vector3 P(float a) => new(x + MathF.Sin(a) * 0.12f, 2.15f + MathF.Cos(a) * 0.28f, MathF.Sin(a) * 0.28f);
                    s.Tube(Surface.RustedMetal, P(a0), P(a1), 0.01f, 0.01f, 3, detail: true);
                }
            }
        });
        PropKit.Place(e, model, b.Root.Transform, new Vector3(xc, 0, z), solid: false);

        var volume = e.CreateObject(UnderTheWires.WiresName, b.Root.Transform);
        volume.Transform.Position = new Vector3(xc, 1.2f, z);
        volume.AddComponent<BoxCollider>(c => { c.IsTrigger = true; c.Size = new Vector3(length, 2.4f, 4.6f); });
        var kit = KitAssets.Of(e);
        var wiresCollider = solid.GetComponent<BoxCollider>();
        return volume.AddComponent<UnderTheWires>(w => { w.animCombat = kit.PlayerController; w.animBarb = kit.PlayerCrawlController; w.WiresCollider = wiresCollider; });
    }

    /// <summary>A sign on a post, red with a skull and crossed bones, and the volume in front of it that types <paramref name="line"/>.</summary>
    public static WarningSigns Sign(GameEngine e, Blockout b, float x, float z, float yaw, string line)
    {
        var model = PropKit.Of(e).Model("Level07MineSign", s =>
        {
            s.Tube(Surface.Bark, Vector3.Zero, new Vector3(0.03f, 1.5f, 0), 0.05f, 0.04f, 5);
            s.Box(Surface.Planks, new Vector3(0, 1.35f, 0.05f), new Vector3(0.8f, 0.55f, 0.04f), new Vector3(0, 0, 4), new Color(0.75f, 0.12f, 0.08f));
            var bone = new Color(0.92f, 0.9f, 0.82f);
            s.Lump(Surface.Concrete, new Vector3(0, 1.42f, 0.08f), new Vector3(0.09f, 0.1f, 0.02f), 8, 0.05f, 3, bone);
            s.Box(Surface.Concrete, new Vector3(0, 1.24f, 0.08f), new Vector3(0.34f, 0.035f, 0.02f), new Vector3(0, 0, 35), bone);
            s.Box(Surface.Concrete, new Vector3(0, 1.24f, 0.08f), new Vector3(0.34f, 0.035f, 0.02f), new Vector3(0, 0, -35), bone);
            s.Solid(new Vector3(0, 0.9f, 0), new Vector3(0.3f, 1.8f, 0.3f));
        });
        b.Prop(PropKind.Rock, x + 0.4f, z + 0.2f, yaw, 0.4f);
        PropKit.Place(e, model, b.Root.Transform, new Vector3(x, 0, z), yaw, solid: false);
        b.Block(x, z, 1f, 1f, 1.8f).Name = "SignPost"; // the board, whichever way it is turned
        var volume = e.CreateObject("MineWarning", b.Root.Transform);
        volume.Transform.Position = new Vector3(x, 1.2f, z);
        volume.AddComponent<BoxCollider>(c => { c.IsTrigger = true; c.Size = new Vector3(7, 2.4f, 7); });
        return volume.AddComponent<WarningSigns>(w => w.Scentence = line);
    }

    /// <summary>Mines over the gap from (x0, z0) to (x1, z1), staggered so that no straight line crosses it clean.</summary>
    public static List<Mine> Minefield(GameEngine e, Blockout b, float x0, float x1, float z0, float z1)
    {
        var mines = new List<Mine>();
        var row = 0;
        for (var z = z0; z <= z1; z += 2.6f, row++)
            for (var x = x0 + (row % 2) * 1.5f; x <= x1; x += 3f)
            {
                var jx = ((int)(x * 31 + z * 17) % 7 - 3) * 0.12f;
                var jz = ((int)(x * 13 + z * 29) % 7 - 3) * 0.12f;
                mines.Add(MineLook.Build(e, b.Root.Transform, new Vector3(x + jx, 0, z + jz), radius: 0.9f));
            }
        return mines;
    }
}
