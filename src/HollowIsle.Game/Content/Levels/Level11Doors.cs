/*
 * Builds level 11's lockable ways through: Gate raises a complete doorway with a hinged leaf, a
 * wheel and an interaction trigger, and Key puts the round door's key on a table. Gate returns the
 * OpenMetalGate on the trigger volume, and Key takes that object, so the round door has to be
 * built before its key. Nothing here opens a door: the hinge and the wheel carry disabled tweens,
 * and the gate component is given both objects. Interface references come through callbacks handed
 * to the shared Level13Links.
 */
using System.Numerics;
using HollowIsle.Game.Content.Materials;
using HollowIsle.Game.Content.Props;
using HollowIsle.Game.Content.Scripting;
using HollowIsle.Game.Level;
using HollowIsle.Game.Triggers;
using HollowIsle.Platform.Engine;
using HollowIsle.Platform.Tweens;

namespace HollowIsle.Game.Content.Levels;

/// <summary>
/// The castle's obstacles for level 11: iron gates and the round door (a leaf on a hinge with a wheel to turn,
/// in a doorway narrowed by jambs under a lintel), the key that opens the round door, the air-shaft fan and
/// its switch, and the hourglass that buys time.
/// </summary>
internal sealed class Level11Doors
{
    /// <summary>
    /// Two 0.5 m jambs plus the 3 m leaf fill the 4 m doorway exactly. The jambs' and lintel's
    /// sizes are written out in Gate, so changing LeafWidth alone leaves gaps or overlaps.
    /// </summary>
    public const float DoorHeight = 3.6f, LeafWidth = 3f;
    public const string FanReason = "You walked into the air shaft's fan. Its blades cut you down.";

    private readonly GameEngine _e;
    private readonly Blockout _b;
    private readonly Level13Links _links;
    private readonly MaterialLibrary _lib;
    private readonly ScriptingAssets _a;

    public Level11Doors(GameEngine engine, Blockout b, Level13Links links)
    {
        _e = engine;
        _b = b;
        _links = links;
        _lib = MaterialLibrary.Of(engine);
        _a = ScriptingAssets.Of(engine);
    }

    /// <summary>
    /// A gate in a 4 m doorway at (x, z) across the x axis (<paramref name="alongZ"/> for one across z); it swings
    /// towards <paramref name="opensTo"/> (+1 or -1 along the way through). The round door stays shut until its key is found.
    /// </summary>
    public OpenMetalGate Gate(string name, float x, float z, bool alongZ, int opensTo, float wallHeight)
    {
        var yaw = alongZ ? 90f : 0f;
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathUtil.Deg2Rad);
        // Gives the point u metres along the doorway's width from its centre. Turned by 90
        // degrees, +u runs towards -z: for the cistern gate at z = -4, the hinge at u = -1.5
        // stands at z = -2.5.
        Vector3 Along(float u, float y = 0) => new Vector3(x, y, z) + Vector3.Transform(new Vector3(u, 0, 0), turn);
        // Jambs narrow the doorway to the leaf; the lintel closes it above.
        foreach (var side in new[] { -1, 1 })
        {
            // Jamb centres lie 1.75 m from the middle, so each spans 1.5 to 2 m and meets the
            // leaf's edge. Wall takes sizes along the world axes, hence the swap of width and
            // depth for alongZ.
            var j = Along(side * (LeafWidth / 2 + 0.25f));
            _b.Wall(j.X, j.Z, alongZ ? 2f : 0.5f, alongZ ? 0.5f : 2f, DoorHeight, Castle.Masonry, Castle.Stone);
        }
        _b.Wall(x, z, alongZ ? 2f : 4f, alongZ ? 4f : 2f, wallHeight - DoorHeight, Castle.Masonry, Castle.Stone, y: DoorHeight);

        var volume = _e.CreateObject(name, _b.Root.Transform);
        volume.Transform.Position = new Vector3(x, DoorHeight / 2, z);
        volume.Transform.Rotation = turn;
        // The trigger turns with the doorway and reaches 2.2 m out on both sides, so the player is
        // inside it before touching the leaf.
        volume.AddComponent<BoxCollider>(c => { c.IsTrigger = true; c.Size = new Vector3(LeafWidth + 1f, DoorHeight, 4.4f); });
        volume.AddComponent<AudioSource>(s => { s.Clip = _a.GateCreak; s.SpatialBlend = 0.8f; s.MinDistance = 3; s.MaxDistance = 30; });

        var hinge = _e.CreateObject(name + "Hinge", _b.Root.Transform);
        hinge.Transform.Position = Along(-LeafWidth / 2);
        hinge.Transform.Rotation = turn;
        // The leaf is placed as not solid, and this box blocks the way instead. As a child of the
        // hinge it swings aside together with the leaf.
        var blocker = _e.CreateObject("DoorCollider", hinge.Transform);
        blocker.Transform.LocalPosition = new Vector3(LeafWidth / 2, DoorHeight / 2, 0);
        blocker.AddComponent<BoxCollider>(c => c.Size = new Vector3(LeafWidth, DoorHeight, 0.3f));
        var round = name == OpenMetalGate.RoundDoorName;
        var leaf = PropKit.Of(_e).Model(round ? "CastleRoundDoor" : "CastleIronGate", s => { if (round) RoundLeaf(s); else GateLeaf(s); });
        var placed = PropKit.Place(_e, leaf, hinge.Transform, hinge.Transform.Position, yaw, solid: false);
        // The hinge already carries the doorway's yaw; zeroing the local angles keeps the leaf
        // flush with it instead of turned twice.
        placed.Transform.LocalEulerAngles = Vector3.Zero;
        // Read after the hinge has been turned, so the swing starts from the doorway's own yaw.
        // With opensTo = 1 an untured gate goes from 0 to -100 and its free edge moves towards +z;
        // one at 90 goes to -10 and opens towards +x.
        var start = hinge.Transform.LocalEulerAngles;
        hinge.AddComponent<TweenRotation>(t =>
        {
            t.From = start; t.To = start + new Vector3(0, opensTo * -100, 0); t.Duration = 1.4f; t.IgnoreTimeScale = false; t.Curve = TweenCurve.EaseInOut;
        }).Enabled = false;

        var wheel = _e.CreateObject("Knob", hinge.Transform);
        // Half a metre in from the free edge, on the face away from the swing, which is the side
        // the player comes from when going through towards opensTo.
        wheel.Transform.LocalPosition = new Vector3(LeafWidth - 0.5f, 1.25f, -opensTo * 0.2f);
        var iron = _lib.Get(Surface.RustedMetal);
        foreach (var arm in new[] { new Vector3(0.5f, 0.07f, 0.05f), new Vector3(0.07f, 0.5f, 0.05f) })
        {
            var spoke = _e.CreateObject("Spoke", wheel.Transform);
            spoke.Transform.LocalScale = arm;
            spoke.AddComponent<MeshRenderer>(r => { r.Mesh = BlockoutAssets.Of(_e).Cube; r.SharedMaterial = iron; });
        }
        wheel.AddComponent<TweenRotation>(t => { t.From = Vector3.Zero; t.To = new Vector3(0, 0, 270); t.Duration = 0.9f; t.IgnoreTimeScale = false; }).Enabled = false;

        if (round)
        {
            // The bronze boss on the door breathes a glow so the way out reads across the hall.
            var boss = _e.CreateObject("DoorBoss", hinge.Transform);
            // On the same face as the wheel; the quarter turn below lays the thin cylinder flat
            // against the door.
            boss.Transform.LocalPosition = new Vector3(LeafWidth / 2, DoorHeight / 2, -opensTo * 0.18f);
            boss.Transform.LocalEulerAngles = new Vector3(90, 0, 0);
            boss.Transform.LocalScale = new Vector3(1.9f, 0.05f, 1.9f);
            var bronze = _a.Lit("round_door_boss", new Color(0.5f, 0.36f, 0.18f));
            boss.AddComponent<MeshRenderer>(r => { r.Mesh = BlockoutAssets.Of(_e).Cylinder; r.SharedMaterial = bronze; });
            boss.AddComponent<DoorHint>(d => { d.doorSimple = bronze; d.doorGlow = _a.Lit("round_door_boss_glow", new Color(0.75f, 0.55f, 0.25f), new Color(0.45f, 0.28f, 0.06f)); });
        }

        var gate = volume.AddComponent<OpenMetalGate>(g => { g.Knob = wheel; g.Door = hinge; });
        // The gate's button and text panel belong to the level's links, so they are filled in by
        // callback.
        _links.Wire(l => { gate.Interect = l.InteractBtn; gate.TextPanel = l.TextPanel; gate.warnText = l.PanelText; });
        return gate;
    }

    /// <summary>The round door's key on a table: gold, turning slowly, glinting in the dark.</summary>
    public ItemsFound Key(float x, float z, OpenMetalGate door)
    {
        _b.Prop(PropKind.Table, x, z, 90);
        var key = _e.CreateObject(InteractBtn.KeyName, _b.Root.Transform);
        key.Transform.Position = new Vector3(x, 0.88f, z);
        // Centred 0.4 m above the key, the box spans heights 0.08 to 2.48 m and 1.4 m to each
        // side, enough to reach over the table.
        key.AddComponent<BoxCollider>(c => { c.IsTrigger = true; c.Size = new Vector3(2.8f, 2.4f, 2.8f); c.Center = new Vector3(0, 0.4f, 0); });
        var gold = _a.Glow("key_gold_glow", new Color(1f, 0.78f, 0.3f));
        foreach (var (at, size) in new[] { (new Vector3(0, 0, -0.12f), new Vector3(0.04f, 0.14f, 0.14f)), (new Vector3(0, 0, 0.06f), new Vector3(0.035f, 0.035f, 0.26f)), (new Vector3(0, -0.04f, 0.16f), new Vector3(0.03f, 0.07f, 0.04f)) })
        {
            var part = _e.CreateObject("KeyPart", key.Transform);
            part.Transform.LocalPosition = at;
            part.Transform.LocalScale = size;
            part.AddComponent<MeshRenderer>(r => { r.Mesh = BlockoutAssets.Of(_e).Cube; r.SharedMaterial = gold; });
        }
        key.AddComponent<fanRotate>(f => f.rotationSpeed = new Vector3(0, 60, 0));
        key.AddComponent<AudioSource>(s => { s.Clip = _a.KeyPickup; s.SpatialBlend = 0.5f; });
        // Door is the trigger volume that holds the OpenMetalGate, not the hinge that swings.
        var item = key.AddComponent<ItemsFound>(f => f.Door = door.GameObject);
        _links.Wire(l => item.InteractBtn = l.InteractBtn);
        return item;
    }

    /// <summary>
    /// Modelled with x = 0 at the hinge edge, as the leaf turns about that line. Nine bars leave
    /// eight gaps, so they stand 0.3325 m apart, from x = 0.17 to 2.83.
    /// </summary>
    private static void GateLeaf(PropShape s)
    {
        var bars = 9;
        for (var i = 0; i < bars; i++)
            s.Box(Surface.RustedMetal, new Vector3(0.17f + i * (LeafWidth - 0.34f) / (bars - 1), DoorHeight / 2, 0), new Vector3(0.07f, DoorHeight - 0.05f, 0.07f));
        foreach (var y in new[] { 0.3f, 1.5f, 2.7f, DoorHeight - 0.1f })
            s.Box(Surface.RustedMetal, new Vector3(LeafWidth / 2, y, 0), new Vector3(LeafWidth, 0.1f, 0.1f));
        for (var i = 0; i < bars; i++)
            s.Tube(Surface.RustedMetal, new Vector3(0.17f + i * (LeafWidth - 0.34f) / (bars - 1), DoorHeight - 0.05f, 0), new Vector3(0.17f + i * (LeafWidth - 0.34f) / (bars - 1), DoorHeight + 0.15f, 0), 0.05f, 0, 4, detail: true);
    }

    /// <summary>
    /// Shares the gate leaf's origin at the hinge edge. The twelve studs sit 30 degrees apart on a
    /// 1.05 m circle, clear of both iron bands, and being 0.32 m deep they stand 0.05 m proud of
    /// the planks on either face.
    /// </summary>
    private static void RoundLeaf(PropShape s)
    {
        s.Box(Surface.Planks, new Vector3(LeafWidth / 2, DoorHeight / 2, 0), new Vector3(LeafWidth, DoorHeight, 0.22f), tint: new Color(0.45f, 0.34f, 0.26f));
        foreach (var y in new[] { 0.45f, DoorHeight - 0.45f })
            s.Box(Surface.RustedMetal, new Vector3(LeafWidth / 2, y, 0), new Vector3(LeafWidth, 0.16f, 0.28f));
        for (var k = 0; k < 12; k++)
        {
            var a = k * MathF.PI / 6;
            s.Box(Surface.RustedMetal, new Vector3(LeafWidth / 2 + MathF.Cos(a) * 1.05f, DoorHeight / 2 + MathF.Sin(a) * 1.05f, 0), new Vector3(0.14f, 0.14f, 0.32f), detail: true);
        }
    }
}
