using System.Numerics;
using HollowIsle.Game.Content.Materials;
using HollowIsle.Game.Content.Props;
using HollowIsle.Game.Enemies;
using HollowIsle.Game.Triggers;
using HollowIsle.Platform.Engine;
using HollowIsle.Platform.Tweens;

namespace HollowIsle.Game.Content.Levels;

/// <summary>
/// The log cabin at the top of the island's path, its door towards +z standing open: a lantern by the door and
/// lit windows to find it by; inside, a table with a lamp and a dead man in his blood. A volume just inside the
/// door shuts the door behind the player who walks on in, and the dead man gets up.
/// </summary>
public static class Level01Cabin
{
    public const float Width = 6.4f, Depth = 5.2f, WallHeight = 2.6f, DoorHalf = 0.6f, DoorHeight = 2.1f;
    public static readonly Color Lamplight = new(1f, 0.62f, 0.3f);

    public sealed record Parts(GameObject Door, TweenRotation Swing, GameObject Body, ZombieAI Zombie, Level1Trigggers Trigger);

    public static Parts Build(Blockout b, float x, float z)
    {
        var e = b.Root.Engine;
        b.Model(b.Kit.Model("Level01 Cabin", Shell), x, z);
        var front = z + Depth / 2;

        // Inside: a table under the window with its lamp, a chair pushed back, shelves on the left wall.
        b.Prop(PropKind.Table, x + 1.9f, z - 1.3f, 90);
        b.Prop(PropKind.Chair, x + 1.0f, z - 0.5f, 130);
        b.Prop(PropKind.Shelf, x - Width / 2 + 0.5f, z - 0.4f, 90);
        b.Prop(PropKind.Barrel, x + Width / 2 - 0.6f, z + Depth / 2 - 0.7f);
        b.Model(b.Kit.Model("Level01 TableLamp", TableLamp), x + 1.9f, z - 1.3f);

        var bodyAt = new Vector3(x - 1.1f, 0, z - 1.2f);
        b.Decal(Surface.BloodDecal, bodyAt.X + 0.2f, bodyAt.Z + 0.1f, 2.2f, 1.6f);
        b.Decal(Surface.BloodDecal, bodyAt.X + 1.2f, bodyAt.Z + 1.4f, 0.7f, 0.5f);
        // He tried to crawl to the door.
        b.Smear(Surface.BloodDecal, bodyAt.X + 0.5f, bodyAt.Z + 1.6f, 0.3f, 1.6f, 20);
        var body = b.Model(b.Kit.Model("Level01 DeadBody", DeadBody), bodyAt.X, bodyAt.Z, 20, solid: false);
        body.Name = "ZombieDeadBody";

        // The same man, on his feet: waiting unseen where he lay. His quarry is set once the level is played.
        var ai = Creatures.Zombie(e, bodyAt, 1, null, "Zombie", b.Root.Transform);
        var zombie = ai.GameObject;
        zombie.Transform.EulerAngles = new Vector3(0, 180, 0);
        zombie.SetActive(false);

        var (door, swing) = Door(b, x - DoorHalf, front);
        var volume = e.CreateObject("CabinDoorway", b.Root.Transform);
        volume.Transform.Position = new Vector3(x, 1f, front - 1.25f);
        volume.AddComponent<BoxCollider>(c => { c.IsTrigger = true; c.Size = new Vector3(2.4f, 2f, 1.5f); });
        var trigger = volume.AddComponent<Level1Trigggers>(t => { t.Door = door; t.Zombie = zombie; t.ZombieDeadBody = body; });
        return new Parts(door, swing, body, ai, trigger);
    }

    /// <summary>The door on its hinge at the doorway's left edge, standing open outwards; its tween closes it when played in reverse.</summary>
    private static (GameObject Hinge, TweenRotation Swing) Door(Blockout b, float hingeX, float front)
    {
        var e = b.Root.Engine;
        var hinge = e.CreateObject("CabinDoor", b.Root.Transform);
        hinge.Transform.Position = new Vector3(hingeX, 0, front);
        b.Model(b.Kit.Model("Level01 DoorLeaf", Leaf), hingeX, front, solid: false, parent: hinge.Transform);
        var slab = e.CreateObject("DoorCollider", hinge.Transform);
        slab.Transform.LocalPosition = new Vector3(DoorHalf, DoorHeight / 2, 0);
        slab.AddComponent<BoxCollider>(c => c.Size = new Vector3(DoorHalf * 2, DoorHeight, 0.14f));
        var swing = hinge.AddComponent<TweenRotation>(t => { t.From = Vector3.Zero; t.To = new Vector3(0, -105, 0); t.Duration = 1.2f; t.IgnoreTimeScale = false; });
        swing.Sample(1);
        swing.Enabled = false;
        var audio = hinge.AddComponent<AudioSource>(s => { s.Clip = Level01Sounds.Of(e).DoorSlam; s.SpatialBlend = 1; s.MinDistance = 3; s.MaxDistance = 40; s.PlayOnAwake = false; });
        swing.Finished += t => { if (!t.IsForward) audio.Play(); };
        return (hinge, swing);
    }

    private static void Shell(PropShape s)
    {
        const float w = Width, d = Depth, h = WallHeight;
        var dark = new Color(0.55f, 0.45f, 0.38f);
        for (var i = 0; i < 9; i++)
        {
            var y = 0.16f + i * 0.29f;
            var shade = i % 2 == 0 ? (Color?)null : new Color(0.85f, 0.8f, 0.78f);
            s.Tube(Surface.Bark, new Vector3(-w / 2 - 0.25f, y, -d / 2), new Vector3(w / 2 + 0.25f, y, -d / 2), 0.16f, 0.15f, 6, shade);
            if (y < DoorHeight + 0.05f)
            {
                s.Tube(Surface.Bark, new Vector3(-w / 2 - 0.25f, y, d / 2), new Vector3(-DoorHalf - 0.05f, y, d / 2), 0.16f, 0.15f, 6, shade);
                s.Tube(Surface.Bark, new Vector3(DoorHalf + 0.05f, y, d / 2), new Vector3(w / 2 + 0.25f, y, d / 2), 0.16f, 0.15f, 6, shade);
            }
            else s.Tube(Surface.Bark, new Vector3(-w / 2 - 0.25f, y, d / 2), new Vector3(w / 2 + 0.25f, y, d / 2), 0.16f, 0.15f, 6, shade);
            foreach (var side in new[] { -1f, 1f })
                s.Tube(Surface.Bark, new Vector3(side * w / 2, y + 0.14f, -d / 2 - 0.25f), new Vector3(side * w / 2, y + 0.14f, d / 2 + 0.25f), 0.16f, 0.15f, 6, shade);
        }
        // The door frame and a lintel over it.
        foreach (var side in new[] { -1f, 1f })
            s.Box(Surface.Planks, new Vector3(side * (DoorHalf + 0.04f), DoorHeight / 2, d / 2), new Vector3(0.1f, DoorHeight, 0.36f), tint: dark);
        s.Box(Surface.Planks, new Vector3(0, DoorHeight + 0.06f, d / 2), new Vector3(DoorHalf * 2 + 0.3f, 0.14f, 0.36f), tint: dark);
        s.Box(Surface.Planks, new Vector3(0, 0.03f, d / 2 + 0.7f), new Vector3(2.2f, 0.06f, 1.2f), tint: dark);

        // Windows glow from the lamp inside: one by the door, one on each side wall.
        s.Glow(Lamplight, 0.8f, new Vector3(-1.9f, 1.45f, d / 2 + 0.18f), new Vector3(0.8f, 0.6f, 0.03f));
        s.Box(Surface.Planks, new Vector3(-1.9f, 1.45f, d / 2 + 0.2f), new Vector3(0.06f, 0.62f, 0.04f), tint: dark, detail: true);
        s.Glow(Lamplight, 0.7f, new Vector3(w / 2 + 0.18f, 1.45f, -0.8f), new Vector3(0.03f, 0.6f, 0.8f));
        s.Glow(Lamplight, 0.5f, new Vector3(-w / 2 - 0.18f, 1.45f, 0.9f), new Vector3(0.03f, 0.5f, 0.6f));

        // Boards laid thin on the ground, so the blood on them shows over them.
        s.Box(Surface.Planks, new Vector3(0, 0.003f, 0), new Vector3(w - 0.3f, 0.004f, d - 0.3f), tint: new Color(0.6f, 0.5f, 0.42f));
        s.Box(Surface.Planks, new Vector3(0, h + 0.05f, 0), new Vector3(w, 0.08f, d), tint: dark);
        s.Roof(Surface.RoofShingles, new Vector3(0, h, 0), w + 0.5f, d, 1.7f, 0.55f, new Color(0.55f, 0.5f, 0.48f));
        s.Gable(Surface.Planks, new Vector3(0, h, d / 2), w, 1.65f, 0.15f, dark);
        s.Gable(Surface.Planks, new Vector3(0, h, -d / 2), w, 1.65f, 0.15f, dark);
        s.Box(Surface.Rock, new Vector3(-w / 2 + 0.9f, h + 1.3f, -0.9f), new Vector3(0.6f, 2.2f, 0.6f));

        // The lantern by the door: what the player sees from the shore.
        s.Tube(Surface.RustedMetal, new Vector3(DoorHalf + 0.35f, 2.05f, d / 2 + 0.2f), new Vector3(DoorHalf + 0.35f, 2.05f, d / 2 + 0.55f), 0.02f, 0.02f, 4, detail: true);
        s.Glow(Clutter.WarmLamp, 1.6f, new Vector3(DoorHalf + 0.35f, 1.85f, d / 2 + 0.55f), new Vector3(0.18f, 0.3f, 0.18f));
        s.Box(Surface.RustedMetal, new Vector3(DoorHalf + 0.35f, 2.03f, d / 2 + 0.55f), new Vector3(0.24f, 0.05f, 0.24f));
        s.Light(new Vector3(DoorHalf + 0.35f, 1.8f, d / 2 + 0.9f), Clutter.WarmLamp, 11f, 1.5f);
        s.Solid(new Vector3(DoorHalf + 0.4f, 1.5f, d / 2 + 0.45f), new Vector3(0.36f, 1.2f, 0.5f));

        s.Solid(new Vector3(0, h / 2, -d / 2), new Vector3(w + 0.6f, h, 0.44f));
        foreach (var side in new[] { -1f, 1f })
        {
            s.Solid(new Vector3(side * w / 2, h / 2, 0), new Vector3(0.44f, h, d + 0.6f));
            var inner = DoorHalf + 0.09f;
            var len = w / 2 + 0.3f - inner;
            s.Solid(new Vector3(side * (inner + len / 2), h / 2, d / 2), new Vector3(len, h, 0.44f));
        }
    }

    private static void Leaf(PropShape s)
    {
        var wood = new Color(0.5f, 0.4f, 0.33f);
        for (var i = 0; i < 4; i++)
            s.Box(Surface.Planks, new Vector3(0.15f + i * 0.3f, DoorHeight / 2, 0), new Vector3(0.28f, DoorHeight - 0.04f, 0.08f), tint: i % 2 == 0 ? wood : new Color(0.45f, 0.36f, 0.3f));
        foreach (var y in new[] { 0.4f, 1.7f })
            s.Box(Surface.Planks, new Vector3(DoorHalf, y, -0.07f), new Vector3(DoorHalf * 2 - 0.1f, 0.14f, 0.05f), tint: wood);
        s.Box(Surface.RustedMetal, new Vector3(DoorHalf * 2 - 0.15f, 1.05f, 0.07f), new Vector3(0.05f, 0.14f, 0.05f), detail: true);
    }

    private static void TableLamp(PropShape s)
    {
        s.Tube(Surface.RustedMetal, new Vector3(0, 0.76f, 0), new Vector3(0, 0.82f, 0), 0.1f, 0.08f, 8);
        s.GlowBall(Lamplight, 1.5f, new Vector3(0, 0.93f, 0), 0.09f);
        s.Tube(Surface.RustedMetal, new Vector3(0, 1.02f, 0), new Vector3(0, 1.1f, 0), 0.05f, 0.03f, 6);
        s.Light(new Vector3(0, 1.2f, 0.3f), Lamplight, 7.5f, 1.4f);
        s.Solid(new Vector3(0, 0.95f, 0), new Vector3(0.3f, 0.4f, 0.3f));
    }

    /// <summary>A man face down on the boards, one arm flung out towards the door.</summary>
    private static void DeadBody(PropShape s)
    {
        var shirt = new Color(0.75f, 0.72f, 0.66f);
        var trousers = new Color(0.3f, 0.33f, 0.42f);
        var skin = new Color(0.8f, 0.74f, 0.64f);
        s.Lump(Surface.Cloth, new Vector3(0, 0.13f, 0), new Vector3(0.24f, 0.12f, 0.34f), 10, 0.12f, 3, shirt);
        s.Lump(Surface.Mud, new Vector3(0.02f, 0.1f, 0.47f), new Vector3(0.11f, 0.1f, 0.12f), 8, 0.08f, 4, skin);
        s.Tube(Surface.Cloth, new Vector3(-0.1f, 0.09f, -0.3f), new Vector3(-0.16f, 0.07f, -1.05f), 0.08f, 0.06f, 6, trousers);
        s.Tube(Surface.Cloth, new Vector3(0.1f, 0.09f, -0.3f), new Vector3(0.26f, 0.07f, -1.0f), 0.08f, 0.06f, 6, trousers);
        s.Tube(Surface.Cloth, new Vector3(0.22f, 0.1f, 0.25f), new Vector3(0.62f, 0.06f, 0.72f), 0.06f, 0.05f, 6, shirt);
        s.Tube(Surface.Mud, new Vector3(0.62f, 0.06f, 0.72f), new Vector3(0.74f, 0.05f, 0.86f), 0.045f, 0.04f, 5, skin);
        s.Tube(Surface.Cloth, new Vector3(-0.22f, 0.1f, 0.2f), new Vector3(-0.36f, 0.06f, -0.2f), 0.06f, 0.05f, 6, shirt);
    }
}
