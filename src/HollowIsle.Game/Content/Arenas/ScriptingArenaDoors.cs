/*
 * Fits out four rooms of the row, each from its index: the kit lays the shell, then the rest is
 * placed from Z0(i), with world z falling as the player walks in. KeyAndRoundDoor and Gate get
 * their door from Hinged, which hands back the trigger volume, the turning hinge and the knob's
 * tween; they put OpenMetalGate on the volume to join these with the HUD button and the shared
 * warning panel. The other two rooms pass their obstacles to ButtonPush and UnderTheWires. Door
 * swings start switched off, so a door stays shut until something enables its tween.
 */
using System.Numerics;
using HollowIsle.Game.Triggers;
using HollowIsle.Platform.Engine;
using HollowIsle.Platform.ShooterKit;
using HollowIsle.Platform.Tweens;
using static HollowIsle.Game.Content.Arenas.ScriptingArenaKit;

namespace HollowIsle.Game.Content.Arenas;

/// <summary>The showcase's first rooms: the ones the interact and crawl buttons open (key and round door, fan, gate, wire).</summary>
internal static class ScriptingArenaDoors
{
    public static void KeyAndRoundDoor(ScriptingArenaKit k, int i, (GameObject Panel, Text Label) warn)
    {
        // Other rooms are closed at the near end by the far wall of the room before; this one is
        // built as room 0, so it needs a near wall of its own.
        k.Shell(i, nearWall: true);
        var z0 = Z0(i);
        var a = k.Assets;
        // The key name is put into the text while the room is built, so a key changed later shows
        // only after a rebuild.
        k.Sign(i, $"A round door bars the way. Find its key, then open the door [{k.KeyOf(InputAction.Interact)}].");
        k.Lamp(new Vector3(3.5f, 3.3f, z0 - 4), new Color(1f, 0.62f, 0.32f));
        k.Lamp(new Vector3(0, 3.4f, z0 - 10.3f), new Color(1f, 0.7f, 0.4f), 7);

        var door = Hinged(k, "RoundDoor", z0 - Length, out var hinge, out var knob);
        // The hinge stands at x = -1.2, so half the door width (1.2) brings the slab's centre back
        // to x = 0. It is not solid because Hinged has already hung a collider on the hinge.
        k.Box("DoorSlab", new Vector3(DoorWidth / 2, DoorHeight / 2, 0), new Vector3(DoorWidth, DoorHeight, 0.2f), k.Wood, solid: false, parent: hinge.Transform);
        var face = k.Engine.CreateObject("DoorFace", hinge.Transform);
        face.Transform.LocalPosition = new Vector3(DoorWidth / 2, DoorHeight / 2, 0.12f);
        // Tips the cylinder's own y axis on to z, so the 0.06 scale becomes the disc's depth. At z
        // = 0.12 it stands just proud of the slab, whose face is at 0.1, on the side the player
        // comes from.
        face.Transform.LocalEulerAngles = new Vector3(90, 0, 0);
        face.Transform.LocalScale = new Vector3(2.3f, 0.06f, 2.3f);
        var bronze = a.Lit("round_door", new Color(0.5f, 0.36f, 0.18f));
        face.AddComponent<MeshRenderer>(r => { r.Mesh = a.Cylinder; r.SharedMaterial = bronze; });
        face.AddComponent<DoorHint>(d => { d.doorSimple = bronze; d.doorGlow = a.Lit("round_door_glow", new Color(0.6f, 0.45f, 0.22f), new Color(0.2f, 0.12f, 0.03f)); });

        // The component sits on the door volume, not on the hinge, and is kept because the key
        // below needs its object. LocksStuff and PlayerStuff stay unset here; only Gate fills
        // them.
        var gate = door.AddComponent<OpenMetalGate>(g =>
        {
            g.Knob = knob.GameObject; g.Door = hinge; g.Interect = k.Hud.InteractBtn; g.TextPanel = warn.Panel; g.warnText = warn.Label;
        });

        k.Box("Pedestal", new Vector3(-3.2f, 0.5f, z0 - 6), new Vector3(0.6f, 1f, 0.6f), k.Stone);
        // The volume is both the reach of the pickup and the parent of the key's parts, so turning
        // or hiding it takes the whole key along. It runs from the floor to 2.5 m, around the
        // pedestal.
        var key = k.Volume("Key", new Vector3(-3.2f, 1.25f, z0 - 6), new Vector3(2.4f, 2.5f, 2.4f));
        var gold = a.Lit("key_gold", new Color(0.9f, 0.7f, 0.25f), new Color(0.35f, 0.25f, 0.05f));
        k.Box("KeyBow", new Vector3(0, 0.12f, 0), new Vector3(0.18f, 0.18f, 0.04f), gold, solid: false, parent: key.Transform);
        k.Box("KeyShaft", new Vector3(0, -0.08f, 0), new Vector3(0.04f, 0.3f, 0.04f), gold, solid: false, parent: key.Transform);
        k.Box("KeyBit", new Vector3(0.05f, -0.2f, 0), new Vector3(0.08f, 0.05f, 0.04f), gold, solid: false, parent: key.Transform);
        key.AddComponent<Light>(l => { l.Type = LightType.Point; l.Color = new Color(1f, 0.8f, 0.4f); l.Range = 3.5f; l.Intensity = 1.2f; });
        key.AddComponent<fanRotate>(f => f.rotationSpeed = new Vector3(0, 70, 0));
        k.Sound(key, a.KeyPickup);
        // Door must be the object that carries OpenMetalGate, which is why the gate is built
        // before the key.
        key.AddComponent<ItemsFound>(f => { f.Door = gate.GameObject; f.InteractBtn = k.Hud.InteractBtn; });
    }

    public static void FanAndSwitch(ScriptingArenaKit k, int i)
    {
        k.Shell(i);
        var z0 = Z0(i);
        var a = k.Assets;
        k.Sign(i, $"A fan blocks the doorway: its blades kill. Its switch is on the right wall [{k.KeyOf(InputAction.Interact)}].");
        k.Lamp(new Vector3(-3.5f, 3.3f, z0 - 5), new Color(0.7f, 0.8f, 1f));
        k.Lamp(new Vector3(3.6f, 2.6f, z0 - 6.5f), new Color(1f, 0.5f, 0.3f), 5, 1.2f);

        var zf = z0 - Length;
        var blades = k.Engine.CreateObject("FanBlades");
        blades.Transform.Position = new Vector3(0, DoorHeight / 2, zf);
        // A local turn spins a blade about its own centre only, so its position is turned by the
        // same angle. For b = 1, (0, 0.6, 0) becomes (-0.6, 0, 0). The tips reach 0.6 + 0.575 =
        // 1.175 m, just inside the doorway's half width of 1.2.
        for (var b = 0; b < 4; b++)
        {
            var blade = k.Box("Blade", Vector3.Zero, new Vector3(0.28f, 1.15f, 0.04f), k.Iron, solid: false, parent: blades.Transform);
            blade.Transform.LocalEulerAngles = new Vector3(0, 0, b * 90);
            blade.Transform.LocalPosition = Vector3.Transform(new Vector3(0, 0.6f, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, b * MathF.PI / 2));
        }
        k.Box("Hub", Vector3.Zero, new Vector3(0.3f, 0.3f, 0.2f), k.Dark, solid: false, parent: blades.Transform);
        // A Loop tween is left enabled by Swing, so the fan runs from the start, one turn in 0.45
        // seconds.
        k.Swing(blades, new Vector3(0, 0, 360), 0.45f, TweenStyle.Loop);

        // The deadly box lies wholly on the near side of the doorway's centre line, from zf to zf
        // + 2.2, and is as wide and high as the opening, so it is met before the blades. The hum
        // is on this same object.
        var fanVolume = k.Volume("FanVolume", new Vector3(0, DoorHeight / 2, zf + 1.1f), new Vector3(DoorWidth, DoorHeight, 2.2f));
        fanVolume.AddComponent<LevelFailPoints>(p => p.Reason = "You walked into the fan. Its blades cut you down.");
        k.Sound(fanVolume, a.FanHum, loop: true, playNow: true);

        // Named by InteractBtn's own constant; keep the two tied rather than typing the name here.
        var sw = k.Volume(InteractBtn.FanName, new Vector3(4f, 1.3f, z0 - 6.5f), new Vector3(2.6f, 2.6f, 2.6f));
        k.Box("SwitchLamp", new Vector3(0.75f, 0.2f, 0), new Vector3(0.12f, 0.35f, 0.35f), a.Lit("switch_lamp", new Color(0.9f, 0.1f, 0.05f)), solid: false, parent: sw.Transform);
        k.Box("SwitchBox", new Vector3(0.8f, 0, 0), new Vector3(0.1f, 0.8f, 0.6f), k.Iron, solid: false, parent: sw.Transform);
        sw.AddComponent<RendererColor>();
        var lamp = sw.AddComponent<TweenColor>(c => { c.From = new Color(0.9f, 0.1f, 0.05f); c.To = new Color(0.1f, 0.9f, 0.2f); c.Duration = 0.3f; c.IgnoreTimeScale = false; });
        // Left off so that the lamp keeps its red, the tween's starting colour, until the tween is
        // enabled.
        lamp.Enabled = false;
        k.Sound(sw, a.SwitchClick);
        // The blades and the deadly volume are separate objects, so both are handed over: stopping
        // the blades alone would leave the doorway fatal.
        sw.AddComponent<ButtonPush>(b => { b.Fan = blades; b.FanTrigger = fanVolume; b.InteractBtn = k.Hud.InteractBtn; });

        // Only for looks: it is not given to ButtonPush, so the switch has no hold on it.
        var ceilingFan = k.Engine.CreateObject("CeilingFan");
        ceilingFan.Transform.Position = new Vector3(0, Height - 0.25f, z0 - 4);
        k.Box("FanArm", Vector3.Zero, new Vector3(2.2f, 0.04f, 0.22f), k.Wood, solid: false, parent: ceilingFan.Transform);
        k.Box("FanArm", Vector3.Zero, new Vector3(0.22f, 0.04f, 2.2f), k.Wood, solid: false, parent: ceilingFan.Transform);
        ceilingFan.AddComponent<fanRotate>(f => f.rotationSpeed = new Vector3(0, 140, 0));
    }

    public static void Gate(ScriptingArenaKit k, int i, (GameObject Panel, Text Label) warn)
    {
        k.Shell(i);
        var z0 = Z0(i);
        k.Sign(i, $"An iron gate. Open it [{k.KeyOf(InputAction.Interact)}] and walk through: it shuts behind you.");
        k.Lamp(new Vector3(0, 3.3f, z0 - 9.5f), new Color(1f, 0.6f, 0.3f), 8);
        k.Lamp(new Vector3(-3.8f, 3f, z0 - 3), new Color(0.6f, 0.7f, 1f), 7, 1f);

        var gateGo = Hinged(k, "IronGate", z0 - Length, out var hinge, out var knob);
        // Bars stand from x = 0.15 to 0.15 + 7 * 0.3 = 2.25, which leaves the same margin at both
        // edges of the 2.4 m door. They need no colliders, as the hinge's one fills the opening.
        for (var b = 0; b < 8; b++)
            k.Box("Bar", new Vector3(0.15f + b * 0.3f, DoorHeight / 2, 0), new Vector3(0.06f, DoorHeight, 0.06f), k.Iron, solid: false, parent: hinge.Transform);
        foreach (var y in new[] { 0.3f, 1.3f, 2.35f })
            k.Box("Rail", new Vector3(DoorWidth / 2, y, 0), new Vector3(DoorWidth, 0.08f, 0.08f), k.Iron, solid: false, parent: hinge.Transform);
        var shut = k.Box("PadlockShut", new Vector3(DoorWidth - 0.25f, 1.15f, 0.12f), new Vector3(0.14f, 0.18f, 0.08f), k.Assets.Lit("padlock", new Color(0.55f, 0.45f, 0.2f)), solid: false, parent: hinge.Transform);
        var open = k.Box("PadlockOpen", new Vector3(DoorWidth - 0.25f, 0.9f, 0.12f), new Vector3(0.14f, 0.18f, 0.08f), k.Assets.Lit("padlock", new Color(0.55f, 0.45f, 0.2f)), solid: false, parent: hinge.Transform);
        // Both padlocks hang on the hinge and turn with the gate; only the shut one shows at
        // first.
        open.SetActive(false);
        gateGo.AddComponent<OpenMetalGate>(g =>
        {
            g.Knob = knob.GameObject; g.Door = hinge; g.Interect = k.Hud.InteractBtn; g.TextPanel = warn.Panel; g.warnText = warn.Label;
            // Mind the pairing, which the field names do not tell: LocksStuff takes the open
            // padlock, PlayerStuff the shut one.
            g.LocksStuff = open; g.PlayerStuff = shut;
        });
    }

    public static void BarbedWire(ScriptingArenaKit k, int i)
    {
        k.Shell(i);
        var z0 = Z0(i);
        var a = k.Assets;
        k.Sign(i, $"Barbed wire across the room. At the wire, crawl under it [{k.KeyOf(InputAction.Crawl)}].");
        k.Lamp(new Vector3(3.5f, 3.2f, z0 - 5), new Color(0.9f, 0.75f, 0.5f));
        k.Lamp(new Vector3(-3.5f, 3.2f, z0 - 9), new Color(0.6f, 0.7f, 1f), 7);

        var zw = z0 - 6;
        var wire = a.Lit("barb_wire", new Color(0.45f, 0.43f, 0.4f));
        foreach (var y in new[] { 0.9f, 1.2f, 1.55f, 1.9f })
        {
            k.Box("Wire", new Vector3(0, y, zw), new Vector3(Width, 0.025f, 0.025f), wire, solid: false);
            // Sets 21 barbs on each wire, the last near x = 4.4, as the next step to 4.85 is past
            // the limit.
            for (var x = -4.6f; x < 4.8f; x += 0.45f)
                k.Box("Barb", new Vector3(x, y, zw), new Vector3(0.08f, 0.08f, 0.015f), wire, solid: false).Transform.LocalEulerAngles = new Vector3(0, 0, 45);
        }
        foreach (var x in new[] { -4.6f, -1.6f, 1.6f, 4.6f })
            k.Box("Post", new Vector3(x, 1.05f, zw), new Vector3(0.1f, 2.1f, 0.1f), k.Wood, solid: false);
        // This unseen box is what stops the player, since wires and posts are not solid. It
        // reaches down to the floor, so it closes the crawl space too and has to be dealt with by
        // UnderTheWires, which receives it.
        var solid = k.Engine.CreateObject("WiresCollider");
        solid.Transform.Position = new Vector3(0, 1.2f, zw);
        var wiresCollider = solid.AddComponent<BoxCollider>(b => b.Size = new Vector3(Width, 2.4f, 0.4f));

        // Reaches 2.3 m to each side of the wire while the blocker reaches 0.2, so the player is
        // inside it well before being stopped, and still inside just after getting through.
        var volume = k.Volume(UnderTheWires.WiresName, new Vector3(0, 1.2f, zw), new Vector3(Width, 2.4f, 4.6f));
        var assets = KitAssets.Of(k.Engine);
        volume.AddComponent<UnderTheWires>(w =>
        {
            w.animCombat = assets.PlayerController; w.animBarb = assets.PlayerCrawlController;
            w.Player = k.Player.GameObject; w.barbBtn = k.Hud.BarbBtn; w.WiresCollider = wiresCollider;
        });
        // The call is bound by object and method name, so the volume must carry UnderTheWires.
        // BarbBtn must have a Button, or the build stops here.
        k.Hud.BarbBtn.GetComponent<Button>()!.OnClick.AddCall(volume, nameof(UnderTheWires.OnClickBarbWire));
    }

    /// <summary>
    /// A door volume across the far doorway of a room (both sides, so the player is through before it
    /// leaves), with the hinge (the turning door) at the doorway's left edge and a knob on the door.
    /// </summary>
    private static GameObject Hinged(ScriptingArenaKit k, string name, float z, out GameObject hinge, out TweenRotation knob)
    {
        var volume = k.Volume(name, new Vector3(0, DoorHeight / 2, z), new Vector3(4f, DoorHeight, 3.8f));
        k.Sound(volume, k.Assets.GateCreak);
        // A root object of its own, not a child of the volume, so the trigger stays put while the
        // door turns.
        hinge = k.Engine.CreateObject(name + "Hinge");
        hinge.Transform.Position = new Vector3(-DoorWidth / 2, 0, z);
        // Hung on the hinge, so the way is cleared by the door's own turn and blocked again when
        // it swings back.
        var blocker = k.Engine.CreateObject("DoorCollider", hinge.Transform);
        blocker.Transform.LocalPosition = new Vector3(DoorWidth / 2, DoorHeight / 2, 0);
        blocker.AddComponent<BoxCollider>(b => b.Size = new Vector3(DoorWidth, DoorHeight, 0.2f));
        // Away from the player coming up to it, into the next room.
        k.Swing(hinge, new Vector3(0, 100, 0), 1.4f);
        var wheel = k.Engine.CreateObject("Knob", hinge.Transform);
        wheel.Transform.LocalPosition = new Vector3(DoorWidth - 0.45f, 1.2f, 0.2f);
        k.Box("KnobRim", Vector3.Zero, new Vector3(0.4f, 0.08f, 0.05f), k.Iron, solid: false, parent: wheel.Transform);
        k.Box("KnobRim", Vector3.Zero, new Vector3(0.08f, 0.4f, 0.05f), k.Iron, solid: false, parent: wheel.Transform);
        // Made with the default Once style, so it waits switched off like the door's own swing.
        knob = k.Swing(wheel, new Vector3(0, 0, 270), 0.9f);
        return volume;
    }
}
