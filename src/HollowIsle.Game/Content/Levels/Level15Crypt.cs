/*
 * Builds the crypt in world coordinates as three rooms that run along falling z, from the stairs
 * at z 26.6 to the sky panel behind the exit. Level15.Build calls Passage and Nave in one deferred
 * step and AltarAndExit in the next, and the rooms join only because their wall numbers agree.
 * AltarAndExit also makes the moving and glowing pieces of the ending and hands them to the
 * Level15Dawn it returns, which Level15.Build then completes with the creatures. Niche, Brazier
 * and Open share a pattern: a PropKit model placed with solid off, plus a plain block as its body.
 */
using System.Numerics;
using HollowIsle.Game.Content.Materials;
using HollowIsle.Game.Content.Props;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Content.Levels;

/// <summary>The crypt's rooms: the passage down from the castle, the nave of tombs, the altar chamber and the stair out.</summary>
internal static class Level15Crypt
{
    /// <summary>
    /// Level15.Build hangs the ceiling at this height too, so walls and ceiling meet only while
    /// both use it.
    /// </summary>
    public const float Height = 5f;
    private static readonly Color Bone = new(0.86f, 0.82f, 0.7f);
    private static readonly Color Stone = new(0.72f, 0.7f, 0.68f);

    /// <summary>The stairs the player came down, and the narrow passage of burial niches from them.</summary>
    public static void Passage(Blockout b)
    {
        b.Prop(PropKind.Stairs, 0, 26.6f, 180);
        // The side walls run from z 28 to z 12, where the nave's front walls take over, and their
        // inner faces at x -3.5 and 3.5 leave a passage 7 wide.
        b.Wall(-4, 20, 1, 16, Height, Surface.WetCobblestone, Stone);
        b.Wall(4, 20, 1, 16, Height, Surface.WetCobblestone, Stone);
        b.Prop(PropKind.WallTorch, -3.45f, 20, 90);
        b.Prop(PropKind.WallTorch, 3.45f, 15, -90);
        for (var i = 0; i < 4; i++)
        {
            // The left niches stand at z 24, 20.8, 17.6 and 14.4; the right row starts 1.6 lower,
            // half a step, so no two face each other.
            Niche(b, -3.4f, 24 - i * 3.2f, 90, i);
            Niche(b, 3.4f, 22.4f - i * 3.2f, -90, i + 4);
        }
        b.Decal(Surface.DirtDecal, 0, 17, 3, 5);
    }

    /// <summary>The pillared nave: tombs in the side aisles, two of them open, and the wall torches between.</summary>
    public static void Nave(Blockout b)
    {
        b.Wall(-9.5f, 12, 11, 1, Height, Surface.WetCobblestone, Stone);
        b.Wall(9.5f, 12, 11, 1, Height, Surface.WetCobblestone, Stone);
        b.Wall(-15, 1, 1, 23, Height, Surface.WetCobblestone, Stone);
        b.Wall(15, 1, 1, 23, Height, Surface.WetCobblestone, Stone);
        // Each half is 12.5 wide and starts at the side wall, so they stop at x -2.5 and 2.5 and
        // leave a gap 5 wide into the altar chamber.
        b.Wall(-8.75f, -10, 12.5f, 1, Height, Surface.WetCobblestone, Stone);
        b.Wall(8.75f, -10, 12.5f, 1, Height, Surface.WetCobblestone, Stone);
        foreach (var x in new[] { -5f, 5f })
            foreach (var z in new[] { 8f, 2f, -4f })
                b.Wall(x, z, 1.2f, 1.2f, Height, Surface.Rock, new Color(0.6f, 0.58f, 0.56f)).Name = "Pillar";
        foreach (var (x, z) in new[] { (-11.5f, 8f), (11.5f, 8f), (-11.5f, -6.5f), (11.5f, 2.5f) }) b.Prop(PropKind.Tomb, x, z);
        // Level15.Build places the two risen zombies at (-11, -1) and (11, -5), right by these
        // open tombs, so move a tomb and its zombie together.
        Open(b, -11.8f, -1f);
        Open(b, 11.8f, -5f);
        b.Prop(PropKind.WallTorch, -14.45f, -2.5f, 90);
        b.Prop(PropKind.WallTorch, 14.45f, 6.5f, -90);
        for (var i = 0; i < 3; i++)
        {
            Niche(b, -14.4f, 9.5f - i * 7, 90, i + 8);
            Niche(b, 14.4f, 9.8f - i * 6.8f, -90, i + 11);
        }
        Brazier(b, 0, 7);
        Brazier(b, 3.5f, -7.5f); // off the nave's axis: from anywhere in it the stair out is in sight
        b.Grave(-8, 10.5f);
        b.Grave(8.5f, -8.5f);
        b.Decal(Surface.BloodDecal, 10.2f, -5.2f, 2.2f, 3.4f);
        b.Decal(Surface.DirtDecal, -9.8f, -1, 2.5f, 3f);
    }

    /// <summary>The witch's chamber: her blood circle and candles, the altar and its cross, the barred stair out with the grey of morning above it.</summary>
    public static Level15Dawn AltarAndExit(GameEngine e, Blockout b)
    {
        b.Wall(-11, -17, 1, 13, Height, Surface.WetCobblestone, Stone);
        b.Wall(11, -17, 1, 13, Height, Surface.WetCobblestone, Stone);
        b.Wall(-6.3f, Level15.ExitZ, 9.4f, 1, Height, Surface.WetCobblestone, Stone);
        b.Wall(6.3f, Level15.ExitZ, 9.4f, 1, Height, Surface.WetCobblestone, Stone);
        // The lintel starts at 3.4, the height of the bars, and is 5 - 3.4 = 1.6 tall, which
        // closes the wall up to the ceiling over the 3.2 wide opening.
        b.Wall(0, Level15.ExitZ, 3.2f, 1, Height - 3.4f, Surface.WetCobblestone, Stone, y: 3.4f).Name = "Lintel";
        b.Arch(0, Level15.ExitZ + 0.55f, 3.2f, 3.6f);
        b.Prop(PropKind.WallTorch, -10.45f, -14, 90);
        b.Prop(PropKind.WallTorch, 10.45f, -19, -90);

        b.Decal(Surface.BloodDecal, 0, -17.5f, 6.5f, 6.5f);
        // The candles are modelled round the origin and then placed at z -17.5, the centre of the
        // blood decal, so both must move together. Eleven stand evenly on a ring of radius 3.4,
        // their heights cycling through 0.18, 0.25 and 0.32.
        var candles = PropKit.Of(e).Model("Level15Candles", s =>
        {
            for (var i = 0; i < 11; i++)
            {
                var a = i * MathF.Tau / 11;
                var p = new Vector3(MathF.Cos(a) * 3.4f, 0, MathF.Sin(a) * 3.4f);
                var h = 0.18f + i % 3 * 0.07f;
                s.Tube(Surface.Bedding, p, p + new Vector3(0, h, 0), 0.045f, 0.04f, 6, new Color(0.9f, 0.86f, 0.72f));
                s.GlowBall(new Color(1f, 0.72f, 0.35f), 2f, p + new Vector3(0, h + 0.05f, 0), 0.035f, 5);
            }
        });
        PropKit.Place(e, candles, b.Root.Transform, new Vector3(0, 0, -17.5f), solid: false);
        b.Prop(PropKind.Tomb, 0, -21.4f, 90);
        b.Prop(PropKind.Cross, 0, -22.9f);
        b.Prop(PropKind.Book, 0.2f, -21.4f, 15, y: 0.82f);

        // The stair out behind the bars: seen, not climbed; the level ends as the bars go up.
        b.Prop(PropKind.Stairs, 0, Level15.ExitZ - 1.2f);
        // Level15Dawn lifts the portcullis model but leaves this block alone, so the stair stays
        // closed even with the bars up.
        b.Block(0, Level15.ExitZ - 0.9f, 3.2f, 0.6f, 3.4f).Name = "StairBarred";
        var bars = PropKit.Of(e).Model("Level15Portcullis", s =>
        {
            // Nine uprights 0.4 apart reach from x -1.6 to 1.6, the full width of the opening; the
            // last loop gives each a point that tapers to nothing just below the floor.
            for (var i = 0; i <= 8; i++) s.Box(Surface.RustedMetal, new Vector3(-1.6f + i * 0.4f, 1.7f, 0), new Vector3(0.07f, 3.4f, 0.07f));
            for (var k = 0; k < 5; k++) s.Box(Surface.RustedMetal, new Vector3(0, 0.4f + k * 0.75f, 0), new Vector3(3.2f, 0.07f, 0.09f));
            for (var i = 0; i <= 8; i++) s.Tube(Surface.RustedMetal, new Vector3(-1.6f + i * 0.4f, 0.1f, 0), new Vector3(-1.6f + i * 0.4f, -0.05f, 0), 0.05f, 0, 4);
        });
        // The model's origin is at floor level, so Level15Dawn's lift of 3.2 leaves the lower edge
        // just under the lintel at 3.4.
        var portcullis = PropKit.Place(e, bars, b.Root.Transform, new Vector3(0, 0, Level15.ExitZ - 0.65f), solid: false);
        // Level15Dawn moves these bars while the level runs, so their renderers must not be marked
        // as static scenery.
        foreach (var r in portcullis.GetComponentsInChildren<MeshRenderer>()) r.Static = false;
        var daylight = e.CreateObject("Daylight", b.Root.Transform);
        daylight.Transform.Position = new Vector3(0, 3.6f, Level15.ExitZ - 3.2f);
        // Level15Dawn.Start reads this intensity as the night level and brightens from it, so
        // changing 0.7 also changes where the morning fade begins.
        var light = daylight.AddComponent<Light>(l => { l.Type = LightType.Point; l.Color = new Color(0.7f, 0.74f, 0.9f); l.Intensity = 0.7f; l.Range = 16f; });
        var assets = BlockoutAssets.Of(e);
        var skyGo = e.CreateObject("MorningSky", b.Root.Transform);
        skyGo.Transform.Position = new Vector3(0, 3.6f, Level15.ExitZ - 4.3f);
        skyGo.Transform.LocalScale = new Vector3(3.4f, 3.2f, 0.1f);
        // This grey is only the night look: Level15Dawn swaps in the two glow materials passed
        // below, one for morning and one for sunrise.
        var sky = skyGo.AddComponent<MeshRenderer>(r => { r.Mesh = assets.Cube; r.SharedMaterial = assets.Glow(new Color(0.5f, 0.54f, 0.64f)); });
        var bell = daylight.AddComponent<AudioSource>(a => { a.Clip = AmbienceSounds.Of(e).FarBell; a.SpatialBlend = 0.3f; a.Volume = 0.9f; });
        // Risen is still empty and Witch null here. Level15.Build fills them in its creatures
        // step, and the morning waits because Level15Dawn needs at least one entry in Risen.
        return b.Root.AddComponent<Level15Dawn>(d =>
        {
            d.Portcullis = portcullis.Transform; d.Daylight = light; d.Bell = bell;
            d.Sky = sky; d.MorningSky = assets.Glow(new Color(0.72f, 0.66f, 0.7f)); d.SunriseSky = assets.Glow(new Color(1f, 0.8f, 0.5f));
        });
    }

    /// <summary>An iron fire bowl on three legs, burning: the nave's light between the pillars.</summary>
    private static void Brazier(Blockout b, float x, float z)
    {
        var model = PropKit.Of(b.Root.Engine).Model("Level15Brazier", s =>
        {
            for (var k = 0; k < 3; k++)
            {
                var a = k * MathF.Tau / 3;
                // Each leg leans from radius 0.4 at the floor to 0.15 at height 0.9, ending inside
                // the bowl, whose base is at 0.85.
                s.Tube(Surface.RustedMetal, new Vector3(MathF.Cos(a) * 0.4f, 0, MathF.Sin(a) * 0.4f), new Vector3(MathF.Cos(a) * 0.15f, 0.9f, MathF.Sin(a) * 0.15f), 0.03f, 0.03f, 4);
            }
            s.Tube(Surface.RustedMetal, new Vector3(0, 0.85f, 0), new Vector3(0, 1.1f, 0), 0.22f, 0.42f, 10);
            s.Lump(Surface.Rock, new Vector3(0, 1.08f, 0), new Vector3(0.34f, 0.06f, 0.34f), 8, 0.2f, 4, new Color(0.9f, 0.35f, 0.1f));
        });
        PropKit.Place(b.Root.Engine, model, b.Root.Transform, new Vector3(x, 0, z), solid: false);
        // The body is 2.3 high though the bowl ends at 1.1, so it takes in the space of the flames
        // as well.
        b.Block(x, z, 1f, 1f, 2.3f).Name = "Brazier";
        b.Fire(new Vector3(x, 1.1f, z), 0.6f, range: 13, tongues: true);
    }

    /// <summary>A burial niche in a wall: a dark recess with a skull and bones on its shelf.</summary>
    private static void Niche(Blockout b, float x, float z, float yaw, int seed)
    {
        // The remainder picks one of three model names and also shifts the skull along the shelf:
        // seed 4 gives 1, so its x is -0.3 + 0.25 = -0.05.
        var model = PropKit.Of(b.Root.Engine).Model($"Level15Niche {seed % 3}", s =>
        {
            // The recess is a thin dark slab in front of the wall, not a hole cut into it.
            s.Box(Surface.Rock, new Vector3(0, 1.4f, 0.02f), new Vector3(1.5f, 0.9f, 0.06f), tint: new Color(0.12f, 0.11f, 0.1f));
            s.Box(Surface.WetCobblestone, new Vector3(0, 0.95f, 0.12f), new Vector3(1.6f, 0.1f, 0.22f), tint: Stone);
            s.Lump(Surface.Concrete, new Vector3(-0.3f + seed % 3 * 0.25f, 1.1f, 0.12f), new Vector3(0.1f, 0.11f, 0.1f), 8, 0.08f, seed, Bone);
            for (var k = 0; k < 3 + seed % 2; k++)
                s.Tube(Surface.Concrete, new Vector3(-0.6f + k * 0.3f, 1.03f, 0.06f + k % 2 * 0.08f), new Vector3(-0.25f + k * 0.3f, 1.03f, 0.14f), 0.025f, 0.025f, 4, Bone);
        });
        PropKit.Place(b.Root.Engine, model, b.Root.Transform, new Vector3(x, 0, z), yaw, solid: false);
        // The shelf stands out of the wall: the body keeps the camera off its bones.
        var outward = MathF.Sin(yaw * MathUtil.Deg2Rad);
        // A yaw of 90 gives outward 1 and -90 gives -1, so the block moves 0.15 into the room from
        // either side wall. It shifts only in x and its size is not turned, so this suits walls
        // that run along z.
        b.Block(x + outward * 0.15f, z, 0.4f, 1.7f, 1.6f).Name = "NicheShelf";
    }

    /// <summary>A tomb whose lid has been pushed off from inside, the lid askew on the floor beside it.</summary>
    private static void Open(Blockout b, float x, float z)
    {
        var model = PropKit.Of(b.Root.Engine).Model("Level15OpenTomb", s =>
        {
            s.Box(Surface.Concrete, new Vector3(0, 0.35f, 0), new Vector3(1.1f, 0.7f, 2.2f), tint: new Color(0.75f, 0.75f, 0.76f));
            // The dark slab tops out at 0.71, just above the tomb's 0.7, so it shows as an open
            // black inside.
            s.Box(Surface.Rock, new Vector3(0, 0.69f, 0), new Vector3(0.85f, 0.04f, 1.95f), tint: new Color(0.05f, 0.05f, 0.05f));
            s.Box(Surface.Rock, new Vector3(0.35f, 0.35f, 0.4f), new Vector3(1.25f, 0.12f, 2.35f), new Vector3(8, 28, 62), new Color(0.8f, 0.8f, 0.82f));
            s.Solid(new Vector3(0, 0.4f, 0), new Vector3(1.25f, 0.8f, 2.35f));
        });
        // The lid leans towards the model's positive x. Turning the tombs on the right by 180
        // makes it fall towards the middle of the nave in both aisles, and a half turn leaves the
        // footprint matching the block below.
        PropKit.Place(b.Root.Engine, model, b.Root.Transform, new Vector3(x, 0, z), x < 0 ? 0 : 180, solid: false);
        b.Block(x, z, 1.6f, 2.6f, 1.3f).Name = "OpenTomb";
    }
}
