using System.Numerics;
using HollowIsle.Game.Content.Materials;
using HollowIsle.Game.Content.Props;
using HollowIsle.Game.Enemies;
using HollowIsle.Game.Triggers;
using HollowIsle.Platform.Engine;
using HollowIsle.Platform.ShooterKit;

namespace HollowIsle.Game.Content.Levels;

/// <summary>
/// The rooms of level 12. South: the parlour (west), the hall (middle, the way in), the kitchen (east); north:
/// the study (west) and the back room (east). Doorways are 2 m wide in walls as high as the ceiling.
/// </summary>
internal static class Level12Rooms
{
    private static readonly Color Wallpaper = new(0.62f, 0.55f, 0.45f);
    private static readonly Color Warm = new(1f, 0.72f, 0.42f);
    private static readonly Color Candle = new(1f, 0.6f, 0.3f);
    private static readonly Color Red = new(1f, 0.12f, 0.06f);

    public static void Walls(Blockout b)
    {
        // Across the house at z = 6: the study's door at x = -13, the kitchen's open doorway at x = 13.
        Along(b, 6, -20, 20, -13, 13);
        // Parlour | hall | kitchen, each doorway at z = 13.
        Across(b, -6, 6, 20, 13);
        Across(b, 6, 6, 20, 13);
        // Study | back room, the doorway at z = -13.
        Across(b, -2, -20, 6, -13);
    }

    public static void Hall(Blockout b)
    {
        // The stairs up are what the eye goes to from the door: a lamp over them, the upper floor dark.
        b.Prop(PropKind.Stairs, 0, 8.2f, 0, 0.9f);
        b.Lamp(0, 12, Warm, 9);
        b.Prop(PropKind.Cabinet, 4.9f, 17, -90);
        b.Prop(PropKind.Chair, -4.6f, 16.4f, 80);
        // A runner down the hall to the stairs, worn through in places.
        b.Deck(0, 14, 1.6f, 8, Surface.Cloth, new Color(0.4f, 0.1f, 0.08f), 0.015f);
        b.Decal(Surface.DirtDecal, 0.3f, 12.5f, 1.2f, 1.6f);
    }

    /// <summary>The parlour: a table with tins left on it, a shelf, two cupboards (the wardrobe of two doors, and one of one).</summary>
    public static (GameObject Pair, GameObject Single, GameObject Tin) Parlour(Blockout b)
    {
        b.Prop(PropKind.Table, -13, 13.5f);
        b.Prop(PropKind.Chair, -14.1f, 13.4f, 90);
        b.Prop(PropKind.Chair, -11.9f, 13.6f, -90);
        b.Prop(PropKind.Shelf, -13, 19.8f, 180);
        b.Lamp(-14, 15, Warm, 11);
        // Something useful after all: tins of food left on the table, to throw and draw a creature off.
        var e = b.Root.Engine;
        var template = FoodCanBuilder.PickUp(e, Vector3.Zero, null, b.Root.Transform);
        template.Name = "FoodCanTemplate";
        var lure = FoodCanBuilder.Lure(e, template, b.Root.Transform);
        template.GetComponent<Pickup>()!.ThrownObject = lure;
        template.SetActive(false);
        var tin = FoodCanBuilder.PickUp(e, new Vector3(-13.1f, 0.79f, 13.1f), lure, b.Root.Transform);
        FoodCanBuilder.PickUp(e, new Vector3(-12.8f, 0.79f, 13.7f), lure, b.Root.Transform);
        return (b.Cupboard(-9, 19.7f, 180, pair: true), b.Cupboard(-19.7f, 15.5f, 90, pair: false), tin);
    }

    /// <summary>The kitchen: the long way round, its cupboards, the door to the back room, and its floor rotten through in the middle.</summary>
    public static void Kitchen(Blockout b)
    {
        b.Cupboard(19.7f, 16, -90, pair: true);
        b.Cupboard(19.7f, 10, -90, pair: false);
        // The back room's other door, shut like the study's.
        b.Door(13, 6, alongX: true, width: 1.9f);
        b.Prop(PropKind.Table, 9, 17.5f, 90);
        b.Crate(9, 8, 0.9f);
        b.Prop(PropKind.Barrel, 10.2f, 7.6f);
        var lamp = b.Root.Engine.CreateObject("KitchenLamp", b.Root.Transform);
        lamp.Transform.Position = new Vector3(16, 2.9f, 8.5f);
        lamp.AddComponent<Light>(l => { l.Type = LightType.Point; l.Color = new Color(0.8f, 0.9f, 1f); l.Range = 9; l.Intensity = 1.2f; });
        lamp.AddComponent<distortedLight>(d => { d.distortColor = new Color(0.05f, 0.06f, 0.07f); d.blinkFrequency = 0.7f; });
        // The hole: black below broken boards, a volume a step inside its rim.
        b.Deck(14, 13.5f, 3, 2.6f, Surface.Planks, new Color(0.02f, 0.02f, 0.02f), 0.02f);
        foreach (var (x, z, sx, sz) in new[] { (14f, 12.05f, 3.2f, 0.3f), (14f, 14.95f, 3.2f, 0.3f), (12.4f, 13.5f, 0.3f, 2.6f), (15.6f, 13.5f, 0.3f, 2.6f) })
            b.Deck(x, z, sx, sz, Surface.Planks, new Color(0.38f, 0.3f, 0.24f), 0.05f);
        var hole = b.Root.Engine.CreateObject("RottenFloor", b.Root.Transform);
        hole.Transform.Position = new Vector3(14, 0.5f, 13.5f);
        hole.AddComponent<BoxCollider>(c => { c.IsTrigger = true; c.Size = new Vector3(2, 1, 1.6f); });
        hole.AddComponent<LevelFailPoints>(f => f.Reason = "The rotten floor gave way under you. Nobody heard you fall into the cellar.");
    }

    /// <summary>The study behind its door: the book open on the lectern, the cross over the altar. Returns the door's leaf and the book.</summary>
    public static (GameObject Door, GameObject Book) Study(Blockout b)
    {
        var door = b.Door(-13, 6, alongX: true, width: 1.9f);
        b.Prop(PropKind.Shelf, -19.8f, -2, 90);
        b.Prop(PropKind.Shelf, -19.8f, -5, 90);
        b.Prop(PropKind.Chair, -8, -4, 200);
        var book = b.Book(-11, -12, 0);
        b.Prop(PropKind.Table, -11, -19.2f);
        var cross = b.Cross(-11, 2, -19.88f, 0);
        b.OnPlayer(p => p.Cross = cross);
        // Only the candles and one lamp by the door: the far end of the room is dark round the cross.
        b.Lamp(-13, 2, Candle, 9);
        var glow = b.Root.Engine.CreateObject("CandleLight", b.Root.Transform);
        glow.Transform.Position = new Vector3(-11, 1.2f, -12.4f);
        glow.AddComponent<Light>(l => { l.Type = LightType.Point; l.Color = Candle; l.Range = 7; l.Intensity = 1.3f; });
        glow.AddComponent<lerpedLight>(l => { l.distortColor = new Color(0.6f, 0.3f, 0.12f); l.blinkFrequency = 0.7f; });
        for (var i = 0; i < 4; i++) b.Decal(Surface.BloodDecal, -11 + (i % 2) * 0.8f, -17.5f + i * 0.9f, 1.1f, 0.9f);
        return (door, book);
    }

    /// <summary>
    /// The back room: floor lights along the walls, warm as the player comes in, then red; and the creature,
    /// crouched with its back to the study's doorway. Returns the creature.
    /// </summary>
    public static GameObject BackRoom(Blockout b)
    {
        var e = b.Root.Engine;
        var warm = Floor(b, "FloorLightsWarm", Warm, on: true);
        var red = Floor(b, "FloorLightsRed", Red, on: false);
        Ritual(b, 7.4f, -12.8f);
        var zombie = Creatures.Zombie(e, new Vector3(4.6f, 0, -12.8f), 2, null, "Zombie", b.Root.Transform);
        zombie.Transform.EulerAngles = new Vector3(0, 90, 0);
        b.OnPlayer(p => zombie.target = Blockout.ChaseNode(p));
        zombie.GameObject.SetActive(false);
        foreach (var (x, z, sx, sz) in new[] { (-0.5f, -13f, 2f, 3f), (13f, 4f, 3f, 2f) })
        {
            var toggle = e.CreateObject("toggleFloorLights", b.Root.Transform);
            toggle.Transform.Position = new Vector3(x, 1.2f, z);
            toggle.AddComponent<BoxCollider>(c => { c.IsTrigger = true; c.Size = new Vector3(sx, 2.4f, sz); });
            toggle.AddComponent<toggleFloorLights>(t => { t.floorToActivate = red; t.floorToDeactivate = warm; });
            var wake = e.CreateObject("WakeTheThing", b.Root.Transform);
            wake.Transform.Position = new Vector3(x, 1.2f, z);
            wake.AddComponent<BoxCollider>(c => { c.IsTrigger = true; c.Size = new Vector3(sx, 2.4f, sz); });
            wake.AddComponent<setActiveOnTriggerEnter>(s => s.objectsToSet.Add(zombie.GameObject));
        }
        b.Crate(16, -17, 1.2f);
        b.Crate(17.4f, -15.8f, 0.9f);
        b.Prop(PropKind.Barrel, 18.5f, -1);
        b.Prop(PropKind.Table, 10, -4, 30);
        b.Prop(PropKind.Shelf, 19.8f, -8, -90);
        b.Prop(PropKind.Cabinet, 19.6f, -12, -90);
        b.Prop(PropKind.Chair, 9, -3, 140);
        b.Prop(PropKind.Chair, 11.5f, -5.2f, 250);
        return zombie.GameObject;
    }

    /// <summary>What the book spoke of: a ring of candles on the boards round a body, and the blood of it.</summary>
    private static void Ritual(Blockout b, float x, float z)
    {
        var e = b.Root.Engine;
        var model = PropKit.Of(e).Model("RitualCircle", s =>
        {
            for (var i = 0; i < 9; i++)
            {
                var a = i * MathF.Tau / 9;
                var p = new Vector3(MathF.Cos(a) * 1.9f, 0, MathF.Sin(a) * 1.9f);
                var h = 0.14f + i % 3 * 0.06f;
                s.Tube(Surface.Bedding, p, p + new Vector3(0, h, 0), 0.04f, 0.035f, 8, new Color(0.85f, 0.8f, 0.65f));
                s.Glow(new Color(1f, 0.65f, 0.3f), 2f, p + new Vector3(0, h + 0.04f, 0), new Vector3(0.025f, 0.06f, 0.025f));
            }
            // The body: wrapped, on its back, the head to the north.
            var cloth = new Color(0.35f, 0.3f, 0.26f);
            s.Lump(Surface.Cloth, new Vector3(0, 0.14f, 0.2f), new Vector3(0.3f, 0.15f, 0.75f), 10, 0.2f, 4, cloth);
            s.Lump(Surface.Cloth, new Vector3(0, 0.12f, -0.75f), new Vector3(0.14f, 0.12f, 0.15f), 8, 0.1f, 5, new Color(0.5f, 0.38f, 0.32f));
        });
        PropKit.Place(e, model, b.Root.Transform, new Vector3(x, 0, z), 0, solid: false);
        b.Decal(Surface.BloodDecal, x, z, 2.6f, 2.2f);
        for (var i = 0; i < 4; i++) b.Decal(Surface.BloodDecal, x - 2.6f - i * 1.4f, z + (i % 2) * 0.6f, 1.2f, 0.9f);
    }

    /// <summary>A ring of glowing floor lamps round the back room, and two lights that carry their colour.</summary>
    private static GameObject Floor(Blockout b, string name, Color color, bool on)
    {
        var e = b.Root.Engine;
        var set = e.CreateObject(name, b.Root.Transform);
        var glow = MaterialLibrary.Of(e).Emissive(color, 1.5f);
        var cube = BlockoutAssets.Of(e).Cube;
        void Lamp(float x, float z)
        {
            var lamp = e.CreateObject("FloorLamp", set.Transform);
            lamp.Transform.Position = new Vector3(x, 0.02f, z);
            lamp.Transform.LocalScale = new Vector3(0.4f, 0.04f, 0.4f);
            lamp.AddComponent<MeshRenderer>(r => { r.Mesh = cube; r.SharedMaterial = glow; });
        }
        for (var x = 0f; x <= 18; x += 3) { Lamp(x, -19.3f); Lamp(x, 5.3f); }
        for (var z = -16f; z <= 2; z += 3) Lamp(19.3f, z);
        foreach (var (x, z) in new[] { (4f, -9f), (13f, -8f) })
        {
            var light = e.CreateObject(name + "Light", set.Transform);
            light.Transform.Position = new Vector3(x, 0.6f, z);
            light.AddComponent<Light>(l => { l.Type = LightType.Point; l.Color = color; l.Range = 13; l.Intensity = 1.6f; });
        }
        set.SetActive(on);
        return set;
    }

    /// <summary>A wall along x at <paramref name="z"/> from <paramref name="from"/> to <paramref name="to"/>, with a doorway at each of <paramref name="doors"/>.</summary>
    private static void Along(Blockout b, float z, float from, float to, params float[] doors)
    {
        var x0 = from;
        foreach (var d in doors.Append(to + 1))
        {
            var x1 = MathF.Min(d - 1, to);
            if (x1 > x0) b.Wall((x0 + x1) / 2, z, x1 - x0, 0.3f, Level12.Height, Surface.Plaster, Wallpaper);
            if (d <= to) b.Wall(d, z, 2, 0.3f, Level12.Height - 2.2f, Surface.Plaster, Wallpaper, y: 2.2f);
            x0 = d + 1;
        }
    }

    /// <summary>A wall along z at <paramref name="x"/>, as <see cref="Along"/>.</summary>
    private static void Across(Blockout b, float x, float from, float to, params float[] doors)
    {
        var z0 = from;
        foreach (var d in doors.Append(to + 1))
        {
            var z1 = MathF.Min(d - 1, to);
            if (z1 > z0) b.Wall(x, (z0 + z1) / 2, 0.3f, z1 - z0, Level12.Height, Surface.Plaster, Wallpaper);
            if (d <= to) b.Wall(x, d, 0.3f, 2, Level12.Height - 2.2f, Surface.Plaster, Wallpaper, y: 2.2f);
            z0 = d + 1;
        }
    }
}
