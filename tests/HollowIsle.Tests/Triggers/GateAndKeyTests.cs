/*
 * Checks doors, keys, the fan switch and the barbed wire by moving a player in and out of trigger
 * volumes, calling the button handlers directly and advancing simulated time. The gate tests build
 * a Room, where gate and key share one interact button, so the button's target depends on which
 * volume was entered last. The fan and wire tests wire up a fixture of their own. Delays are
 * pinned by reading state shortly before and shortly after the expected moment, so the order of
 * moves, presses and waits matters.
 */
using System.Numerics;
using HollowIsle.Game.Triggers;
using HollowIsle.Platform.Engine;
using HollowIsle.Platform.ShooterKit;
using HollowIsle.Platform.Tweens;

namespace HollowIsle.Tests.Triggers;

public class GateAndKeyTests
{
    private sealed class Room
    {
        public readonly TriggerFixture F = new();
        public readonly GameObject Button;
        public readonly InteractBtn Interact;
        public readonly OpenMetalGate Gate;
        public readonly TweenRotation Door, Knob;
        public readonly GameObject TextPanel;
        public readonly Text Warn;

        public static readonly Vector3 GateAt = new(6, 0, 0), KeyAt = new(-6, 0, 0);

        /// <summary>
        /// Both names steer behaviour: a gate named RoundDoorName stays shut until its key is taken
        /// while one named "Gate" opens without, and an item named "Barb" unlocks nothing although
        /// it is wired exactly like the key.
        /// </summary>
        public Room(string gateName, string keyName = "Key")
        {
            Button = F.Hidden("InteractBtn");
            Interact = Button.AddComponent<InteractBtn>();
            TextPanel = F.Hidden("TextPanel");
            Warn = F.Engine.CreateObject("Warn", TextPanel.Transform).AddComponent<Text>();
            Door = F.Swinging("GateDoor");
            Knob = F.Swinging("GateKnob");
            var gate = F.Volume(gateName, GateAt);
            // With PlayOnAwake off, a playing source later in the opening test shows that opening
            // the gate started it.
            gate.AddComponent<AudioSource>(s => { s.PlayOnAwake = false; s.Clip = Synth.ToClip("creak", Synth.Tone(200, 1)); });
            Gate = gate.AddComponent<OpenMetalGate>(g =>
            {
                g.Door = Door.GameObject; g.Knob = Knob.GameObject; g.Interect = Button; g.TextPanel = TextPanel; g.warnText = Warn;
                g.LocksStuff = F.Hidden("LocksStuff"); g.PlayerStuff = F.Engine.CreateObject("PlayerStuff");
            });
            var key = F.Volume(keyName, KeyAt);
            // The key holds the gate object itself, which is how a press at the key's position can
            // set Key on a gate 12 units away.
            key.AddComponent<ItemsFound>(k => { k.Door = gate; k.InteractBtn = Button; });
            F.Host.Step();
        }

        /// <summary>
        /// Calls the handler directly, without key input, so a test that cares whether the button
        /// is showing has to assert that itself before pressing.
        /// </summary>
        public void Press() => Interact.InteractButton();
    }

    [Fact]
    public void The_round_door_waits_for_its_key_which_can_be_taken_after_walking_away()
    {
        var r = new Room(OpenMetalGate.RoundDoorName);
        r.F.MovePlayer(Room.GateAt);
        Assert.True(r.TextPanel.ActiveSelf);
        Assert.Equal("Find A Key To Open This Door", r.Warn.Value);
        Assert.False(r.Button.ActiveSelf);
        r.F.MovePlayer(TriggerFixture.Away);
        Assert.False(r.TextPanel.ActiveSelf);

        r.F.MovePlayer(Room.KeyAt);
        r.F.MovePlayer(TriggerFixture.Away);
        Assert.True(r.Button.ActiveSelf, "the key's button stays up after walking off");
        // Taken before the press because the button is pointed at the gate by the end of the test,
        // while the destruction check still needs the key object.
        var key = r.Interact.Door!;
        r.Press();
        Assert.True(r.Gate.Key);
        Assert.False(r.Button.ActiveSelf);
        // Key is set at once by the press, but the object's removal is checked only after 0.6 s,
        // which leaves room for a short delay.
        r.F.Seconds(0.6);
        Assert.True(key.IsDestroyed);

        r.F.MovePlayer(Room.GateAt);
        Assert.False(r.TextPanel.ActiveSelf);
        Assert.True(r.Button.ActiveSelf);
        Assert.Same(r.Gate.GameObject, r.Interact.Door);
    }

    [Theory]
    [InlineData("Key", true)]
    [InlineData("Barb", false)]
    public void Only_a_real_key_unlocks_its_gate(string itemName, bool unlocks)
    {
        // The unlock has two stages: with "Key" the gate's Key flag is true right after the press
        // and Locked is false by 0.6 s; with "Barb" Key stays false and Locked stays true over the
        // same wait.
        var r = new Room(OpenMetalGate.RoundDoorName, itemName);
        r.F.MovePlayer(Room.KeyAt);
        r.Press();
        Assert.Equal(unlocks, r.Gate.Key);
        r.F.Seconds(0.6);
        Assert.Equal(unlocks, !r.Gate.Locked);
    }

    [Fact]
    public void A_gate_turns_its_knob_opens_a_second_later_and_shuts_half_a_second_after_leaving()
    {
        var r = new Room("Gate");
        r.F.MovePlayer(Room.GateAt);
        Assert.True(r.Button.ActiveSelf, "other gates need no key");
        r.Press();
        Assert.True(r.Knob.Enabled);
        // Brackets the one-second delay: at 0.9 s only the knob has been started, and at 1.1 s the
        // door tween is running forward.
        r.F.Seconds(0.9);
        Assert.False(r.Door.Enabled);
        r.F.Seconds(0.2);
        Assert.True(r.Door.Enabled && r.Door.IsForward);
        Assert.True(r.Gate.GetComponent<AudioSource>()!.IsPlaying);
        r.F.Seconds(1);
        Assert.Equal(1f, r.Door.Factor);

        r.F.MovePlayer(TriggerFixture.Away);
        Assert.False(r.Button.ActiveSelf);
        // The same bracket for closing: 0.4 s after leaving the door is still fully open, at 0.6 s
        // its direction has reversed, and one more second brings Factor from 1 back to 0.
        r.F.Seconds(0.4);
        Assert.Equal(1f, r.Door.Factor);
        r.F.Seconds(0.2);
        Assert.False(r.Door.IsForward);
        r.F.Seconds(1);
        Assert.Equal(0f, r.Door.Factor);
    }

    [Fact]
    public void Leaving_an_unopened_gate_still_swings_its_door_shut()
    {
        var r = new Room("Gate");
        r.F.MovePlayer(Room.GateAt);
        r.F.MovePlayer(TriggerFixture.Away);
        // The door was never opened, so Factor would show nothing here; the direction flag is what
        // reveals the delayed order to close.
        Assert.True(r.Door.IsForward);
        r.F.Seconds(0.6);
        Assert.False(r.Door.IsForward, "the door was told to swing shut");
    }

    [Fact]
    public void The_fan_switch_stops_the_fan_and_its_volume()
    {
        var f = new TriggerFixture();
        var button = f.Hidden("InteractBtn");
        var interact = button.AddComponent<InteractBtn>();
        var fan = f.Swinging("FanBlades");
        // A looping, enabled tween does not finish by itself, so finding it disabled after the
        // press shows that the switch stopped it.
        fan.Style = TweenStyle.Loop;
        fan.Enabled = true;
        var fanVolume = f.Volume("FanVolume", new Vector3(0, 0, -8));
        var sw = f.Volume(InteractBtn.FanName, new Vector3(6, 0, 0));
        sw.AddComponent<MeshRenderer>();
        sw.AddComponent<RendererColor>();
        var lamp = sw.AddComponent<TweenColor>(c => { c.To = new Color(0, 1, 0); c.IgnoreTimeScale = false; });
        // Starts disabled so that the later check can tell that the press switched the lamp on.
        lamp.Enabled = false;
        sw.AddComponent<ButtonPush>(b => { b.Fan = fan.GameObject; b.FanTrigger = fanVolume; b.InteractBtn = button; });
        f.MovePlayer(new Vector3(6, 0, 0));
        // Entering the volume hands the switch object and its prompt text to the shared button;
        // the press then works on that target.
        Assert.Same(sw, interact.Door);
        Assert.Equal("Switch off the fan", interact.Action);
        interact.InteractButton();
        Assert.False(fan.Enabled);
        Assert.False(fanVolume.ActiveSelf);
        Assert.True(lamp.Enabled);
        f.MovePlayer(TriggerFixture.Away);
        Assert.False(button.ActiveSelf);
    }

    [Fact]
    public void The_crawl_button_lets_the_player_under_the_wires_and_anything_leaving_restores_them()
    {
        var f = new TriggerFixture();
        var assets = KitAssets.Of(f.Engine);
        var barbBtn = f.Hidden("BarbBtn");
        var wiresSolid = f.Engine.CreateObject("WiresSolid").AddComponent<BoxCollider>();
        // Placed 30 units from the volume so it cannot get in the player's way; the test reads
        // only its Enabled flag.
        wiresSolid.Transform.Position = new Vector3(0, 0.9f, -30);
        var wires = f.Volume(UnderTheWires.WiresName, Vector3.Zero, new Vector3(4, 2, 4)).AddComponent<UnderTheWires>(w =>
        {
            w.animCombat = assets.PlayerController; w.animBarb = assets.PlayerCrawlController; w.barbBtn = barbBtn; w.WiresCollider = wiresSolid;
        });
        var animator = f.Player.GetComponent<Animator>()!;

        f.MovePlayer(Vector3.Zero);
        Assert.True(barbBtn.ActiveSelf);
        wires.OnClickBarbWire();
        Assert.False(wiresSolid.Enabled);
        Assert.False(barbBtn.ActiveSelf);
        Assert.Same(assets.PlayerCrawlController, animator.Controller);
        // The collider, button and controller change within the click, whereas the gait is read
        // after two steps of the host.
        f.Host.Step(2);
        Assert.Equal(PlayerGait.Crawl, f.Player.Movement!.Gait);

        // A crate sliding out of the volume brings the wires back, the player still under them.
        var crate = f.Engine.CreateObject("Crate");
        crate.AddComponent<BoxCollider>(b => b.Size = new Vector3(0.5f, 0.5f, 0.5f));
        // Kinematic, so the crate stays where the test puts it instead of falling.
        crate.AddComponent<Rigidbody>(b => { b.IsKinematic = true; });
        crate.Transform.Position = new Vector3(1, 0.5f, 0);
        // Steps are needed at both positions: the volume must first register the crate inside at z
        // = 0 before moving it to z = 8 can count as leaving.
        f.Host.Step(2);
        crate.Transform.Position = new Vector3(1, 0.5f, 8);
        f.Host.Step(2);
        Assert.True(wiresSolid.Enabled);
        Assert.Same(assets.PlayerController, animator.Controller);
        Assert.False(barbBtn.ActiveSelf, "only the player leaving or pressing hides the button; it was hidden by the press");
    }
}
