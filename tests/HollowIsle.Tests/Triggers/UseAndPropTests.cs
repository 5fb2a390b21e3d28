/*
 * Checks what the use key, the trigger volumes and the animated props do to a scene, in a headless
 * engine where time moves only when a test steps it. Each test builds its own TriggerFixture, so
 * no state passes from one to the next. The use tests start from Facing, which puts a usable thing
 * in front of the player, and then tap E. The others add a component to an object, step frames or
 * move the player, and read the result back from the light, transform or active flag.
 */
using System.Numerics;
using HollowIsle.Game.Level;
using HollowIsle.Game.Triggers;
using HollowIsle.Platform.Engine;
using HollowIsle.Platform.ShooterKit;
using HollowIsle.Platform.Tweens;

namespace HollowIsle.Tests.Triggers;

public class UseAndPropTests
{
    /// <summary>The player at the origin facing a "Usable" thing 1.5 m ahead at eye height, with the use additions on.</summary>
    private static (TriggerFixture F, GameObject Thing) Facing(string name)
    {
        // MovePlayer steps two frames, so the use additions are already running when a test taps
        // the key. The thing is made after that, and the first frame it lives through is the one
        // the test steps itself. Its box is 0.2 deep, so the near face is 1.4 m from the player
        // along the line of sight.
        var f = new TriggerFixture();
        f.Engine.CreateObject("Uses").AddComponent<UseActionAdditions>();
        f.MovePlayer(Vector3.Zero);
        f.Player.Movement!.LookAlong(new Vector3(0, 0, -1));
        var thing = f.Engine.CreateObject(name);
        thing.Tag = KitTags.Usable;
        thing.Transform.Position = new Vector3(0, 1.6f, -1.5f);
        thing.AddComponent<BoxCollider>(b => b.Size = new Vector3(0.8f, 0.8f, 0.2f));
        return (f, thing);
    }

    private static TweenRotation Tween(GameObject go)
    {
        // The tween is switched off right after it is added, so a test that later finds it enabled
        // knows that the code under test started it.
        var t = go.AddComponent<TweenRotation>(r => { r.To = new Vector3(0, 100, 0); r.IgnoreTimeScale = false; });
        t.Enabled = false;
        return t;
    }

    /// <summary>
    /// The name match is case sensitive: "Cupboard" swings its own tween, while "cupboard" leaves
    /// that alone and swings the two child doors. "Crate" is the control that moves nothing.
    /// </summary>
    [Theory]
    [InlineData("Cupboard", true, false)]
    [InlineData("Door", true, false)]
    [InlineData("cupboard", false, true)]
    [InlineData("Crate", false, false)]
    public void Using_a_thing_swings_what_its_name_says(string name, bool swingsItself, bool swingsBothDoors)
    {
        var (f, thing) = Facing(name);
        var own = Tween(thing);
        // Every row gets all three tweens, whatever its name, so each row also proves that the
        // tweens it does not expect stay off.
        var left = Tween(f.Engine.CreateObject("Left", thing.Transform));
        var right = Tween(f.Engine.CreateObject("Right", thing.Transform));
        f.Tap(Key.E);
        Assert.Equal(swingsItself, own.Enabled);
        Assert.Equal(swingsBothDoors, left.Enabled);
        Assert.Equal(swingsBothDoors, right.Enabled);
    }

    [Fact]
    public void The_book_turns_its_page_types_its_line_and_sets_the_cross_going_a_second_later()
    {
        // Using the book needs its own tween and sound, plus the StoryText and Cross references on
        // the player, so all of them must be set before the key is tapped.
        var (f, book) = Facing("Book");
        var page = Tween(book);
        var clip = Synth.ToClip("s", Synth.Tone(300, 3));
        // With PlayOnAwake off, IsPlaying can turn true only because something started the sound.
        var pageSound = book.AddComponent<AudioSource>(s => { s.PlayOnAwake = false; s.Clip = clip; });
        var panel = f.Hidden("TextPanel");
        // The story text sits under a hidden panel, so using the book has to show the panel as
        // well as start the typing.
        var story = f.Engine.CreateObject("StoryText", panel.Transform);
        var label = story.AddComponent<Text>();
        story.AddComponent<Speech>(s => s.ConversationTextField = label);
        var cross = f.Engine.CreateObject("Cross");
        cross.Transform.Position = new Vector3(5, 1, -5);
        var crossTurn = Tween(cross);
        var chant = cross.AddComponent<AudioSource>(s => { s.PlayOnAwake = false; s.Clip = clip; });
        f.Player.StoryText = story;
        f.Player.Cross = cross.AddComponent<BoxCollider>();

        f.Tap(Key.E);
        Assert.True(page.Enabled);
        Assert.True(pageSound.IsPlaying);
        Assert.True(panel.ActiveSelf);
        // The tap has already stepped one frame, so this reads the cross at about 0.92 s and the
        // next read comes at about 1.12 s. Together they pin the delay to one second.
        f.Seconds(0.9);
        Assert.False(crossTurn.Enabled);
        f.Seconds(0.2);
        Assert.True(crossTurn.Enabled);
        Assert.True(chant.IsPlaying);
        f.Seconds(3);
        // The compare is exact, so the text here has to match the typed line character for
        // character.
        Assert.Equal("What is this? Some Kind of Human Sacrafice Ritual, Oh boy i better find EveryOne", label.Value);
    }

    [Fact]
    public void A_flickering_light_first_switches_after_its_frequency_then_after_gaps_between_half_and_all_of_it()
    {
        var f = new TriggerFixture();
        var light = f.Engine.CreateObject("Lamp").AddComponent<Light>(l => l.Color = new Color(1, 0.5f, 0.2f));
        var flicker = light.GameObject.AddComponent<distortedLight>();
        // A fixed seed makes the random gaps the same on each run.
        flicker.Seed(3);
        var switches = new List<double>();
        var colours = new List<Color>();
        var shown = light.Color;
        var start = f.Engine.Time.GameTime;
        // Twenty seconds are enough: with a first switch at 1 s and gaps of at most about 1 s, at
        // least 18 gaps follow, above the 15 asked for below.
        for (var i = 0; i < 60 * 20; i++)
        {
            f.Host.Step();
            // A switch is noticed only as a change of colour from the frame before, which works
            // because the two colours differ.
            if (light.Color == shown) continue;
            shown = light.Color;
            switches.Add(f.Engine.Time.GameTime - start);
            colours.Add(shown);
        }
        Assert.InRange(switches[0], 0.98, 1.02);
        // Pairs each switch with the next one, so n switches give n - 1 gaps.
        var gaps = switches.Zip(switches.Skip(1), (a, b) => b - a).ToList();
        Assert.True(gaps.Count > 15);
        // The 0.02 s of slack is a little more than one frame (1/60 s, about 0.017 s), since a
        // switch can only be seen on a frame boundary.
        Assert.All(gaps, g => Assert.InRange(g, 0.5 - 0.02, 1.0 + 0.02));
        Assert.True(gaps.Max() - gaps.Min() > 0.2, "the gaps vary");
        // The first switch goes to white, so even entries are white and odd ones are the lamp's
        // own colour.
        for (var i = 0; i < colours.Count; i++) Assert.Equal(i % 2 == 0 ? Color.White : new Color(1, 0.5f, 0.2f), colours[i]);
        Assert.Equal(new Color(1, 0.5f, 0.2f), flicker.baseColor);
    }

    [Theory]
    [InlineData(0.2f, 0.3f, 1f, true)]
    [InlineData(1f, 1f, 1f, false)]
    public void A_pulsing_light_breathes_to_its_colour_and_back_unless_both_are_the_same(float r, float g, float b, bool changes)
    {
        // The light breathes between its own colour and white. In the second row its own colour is
        // white already, so the set of seen colours must stay at one.
        var f = new TriggerFixture();
        var own = new Color(r, g, b);
        var light = f.Engine.CreateObject("Lamp").AddComponent<Light>(l => l.Color = own);
        light.GameObject.AddComponent<lerpedLight>();
        var seen = new HashSet<Color>();
        // A negative value means that white has not been seen yet, so only the first time is kept.
        var whiteAt = -1.0;
        for (var i = 0; i < 60 * 3; i++)
        {
            f.Host.Step();
            seen.Add(light.Color);
            if (whiteAt < 0 && light.Color == Color.White) whiteAt = i / 60.0;
        }
        Assert.Equal(changes, seen.Count > 1);
        if (!changes) return;
        // White is matched exactly, so the fade has to land on it in some frame and not just pass
        // near it.
        Assert.InRange(whiteAt, 0.95, 1.05);
        Assert.Contains(own, seen);
    }

    [Fact]
    public void Scene_prop_volumes_act_on_entry_and_the_default_one_only_once()
    {
        // The volumes stand 6 m out in different directions and the player is placed, not walked,
        // so each visit enters just one of them.
        var f = new TriggerFixture();
        var lamps = new List<GameObject> { f.Hidden("LampA"), f.Hidden("LampB") };
        var once = f.Volume("Once", new Vector3(6, 0, 0));
        once.AddComponent<setActiveOnTriggerEnter>(s => s.objectsToSet = lamps);
        var upstairs = f.Hidden("Upstairs");
        var downstairs = f.Engine.CreateObject("Downstairs");
        f.Volume("Stairs", new Vector3(-6, 0, 0)).AddComponent<toggleFloorLights>(t => { t.floorToActivate = upstairs; t.floorToDeactivate = downstairs; });
        var crate = f.Engine.CreateObject("Crate");
        var shelf = f.Engine.CreateObject("Shelf");
        shelf.Transform.Position = new Vector3(3, 0, 3);
        f.Volume("Reparent", new Vector3(0, 0, 6)).AddComponent<setParentOnTriggerEnter>(p => { p.parentObject = crate; p.parentTo = shelf; });

        f.MovePlayer(new Vector3(6, 0, 0));
        Assert.All(lamps, l => Assert.True(l.ActiveSelf));
        // The check for removal comes one frame after the check on the lamps.
        f.Host.Step();
        Assert.True(once.IsDestroyed);
        // One lamp is put out by hand and the player leaves and enters again. A volume that still
        // worked would light it once more.
        lamps[0].SetActive(false);
        f.MovePlayer(TriggerFixture.Away);
        f.MovePlayer(new Vector3(6, 0, 0));
        Assert.False(lamps[0].ActiveSelf);

        f.MovePlayer(new Vector3(-6, 0, 0));
        Assert.True(upstairs.ActiveSelf);
        Assert.False(downstairs.ActiveSelf);

        f.MovePlayer(new Vector3(0, 0, 6));
        Assert.Same(shelf.Transform, crate.Transform.Parent);
        // The shelf stands at (3, 0, 3), so a crate still at the origin shows that changing the
        // parent kept its world position.
        Assert.Equal(Vector3.Zero, crate.Transform.Position);
    }

    [Fact]
    public void Turning_props_turn_about_their_own_axes_at_their_speed()
    {
        // Both speeds are in degrees per second, so one second turns the fan by 90 and the camera
        // by -45, which reads back as 315.
        var f = new TriggerFixture();
        var fan = f.Engine.CreateObject("Fan");
        fan.Transform.EulerAngles = new Vector3(90, 0, 0);
        fan.AddComponent<fanRotate>(r => r.rotationSpeed = new Vector3(0, 90, 0));
        var cam = f.Engine.CreateObject("SecurityCam");
        cam.AddComponent<CameraRotator>(r => r.speed = -45);
        f.Seconds(1);
        // The fan lies on its back: its own up is the world's forward, and it turned a quarter about it.
        Assert.True(Vector3.Distance(fan.Transform.Up, new Vector3(0, 0, 1)) < 0.05f || Vector3.Distance(fan.Transform.Up, new Vector3(0, 0, -1)) < 0.05f);
        // The fan's right started along world X, where this product would be 1. After a quarter
        // turn about its own up the two are at right angles and it is 0.
        Assert.True(MathF.Abs(Vector3.Dot(fan.Transform.Right, Vector3.UnitX)) < 0.05f, "a quarter turn about its own axis");
        Assert.Equal(315f, cam.Transform.EulerAngles.Y, 0);
    }
}
