/*
 * Covers the volumes that advance a level's story or end it: exits, warnings, readable files,
 * reveals and scene events. The tests place triggers in a fixture, walk the player in and out, and
 * read the HUD counters, the visibility of linked objects and the text typed into a label. Many
 * effects come from a delayed sequence begun on entry or exit, so waits are chosen to fall on
 * either side of the delay. Repeat visits separate triggers that act again from those that act
 * once.
 */
using System.Numerics;
using HollowIsle.Game.Level;
using HollowIsle.Game.Triggers;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Tests.Triggers;

public class ObjectiveTriggerTests
{
    /// <summary>A text panel whose first child types lines into its label.</summary>
    private static (GameObject Panel, Text Label) Panel(TriggerFixture f, string name)
    {
        var panel = f.Hidden(name);
        // The typing line is a child of the hidden panel, so a trigger has to show the panel
        // before the text can appear to the player.
        var line = f.Engine.CreateObject(name + "Line", panel.Transform);
        var label = line.AddComponent<Text>();
        line.AddComponent<Speech>(s => s.ConversationTextField = label);
        return (panel, label);
    }

    [Fact]
    public void Walking_out_of_the_first_level_exit_completes_it_a_second_later_each_time()
    {
        var f = new TriggerFixture();
        var door = f.Swinging("Door");
        var zombie = f.Hidden("Zombie");
        var body = f.Engine.CreateObject("ZombieDeadBody");
        f.Volume("Exit", Vector3.Zero).AddComponent<Level1Trigggers>(t => { t.Door = door.GameObject; t.Zombie = zombie; t.ZombieDeadBody = body; });
        f.MovePlayer(Vector3.Zero);
        f.MovePlayer(TriggerFixture.Away);
        // These changes are expected directly on leaving; only the level's completion waits.
        Assert.True(zombie.ActiveSelf);
        Assert.False(body.ActiveSelf);
        Assert.False(door.IsForward);
        Assert.Equal(0.3f, door.Duration);
        // Brackets the one-second delay: no completion at 0.9 s, one at 1.05 s.
        f.Seconds(0.9);
        Assert.Equal(0, f.Hud.Completes);
        f.Seconds(0.15);
        Assert.Equal(1, f.Hud.Completes);
        // A second full visit must add a second completion, so the trigger may not latch after its
        // first use.
        f.MovePlayer(Vector3.Zero);
        f.MovePlayer(TriggerFixture.Away);
        f.Seconds(1.1);
        Assert.Equal(2, f.Hud.Completes);
    }

    [Fact]
    public void The_brothers_revenge_releases_at_the_exit_and_again_a_second_after_the_entry()
    {
        var f = new TriggerFixture();
        var (panel, label) = Panel(f, "WarnPanel");
        var witches = new List<GameObject> { f.Hidden("Churail1"), f.Hidden("Churail2") };
        var endPoint = f.Hidden("EndPoint");
        var after = 0;
        var go = f.Volume("Level8", Vector3.Zero);
        go.AddComponent<AudioSource>(s => { s.PlayOnAwake = false; s.Clip = Synth.ToClip("warn", Synth.Tone(300, 2)); });
        var trigger = go.AddComponent<Level8Trigger>(t =>
        {
            t.Churail = witches; t.WarningText = label; t.EndPoint = endPoint;
            // Counts how often the events run, which lets the test tell one release from the
            // other.
            t.afterEvents = new SceneEvents().Add(() => after++);
        });
        // A grey start value makes the later check for black meaningful.
        f.Engine.RenderSettings.AmbientLight = new Color(0.3f, 0.3f, 0.3f);

        f.MovePlayer(Vector3.Zero);
        Assert.True(panel.ActiveSelf);
        // Leaving after 0.3 s puts the exit's release ahead of the entry's one-second sequence, so
        // the two can be observed apart.
        f.Seconds(0.3);
        f.MovePlayer(TriggerFixture.Away);
        Assert.All(witches, w => Assert.True(w.ActiveSelf));
        Assert.Equal(Color.Black, f.Engine.RenderSettings.AmbientLight);
        Assert.True(trigger.WarningSound!.IsPlaying);
        Assert.True(endPoint.ActiveSelf);
        Assert.Equal(0, after);

        // Hidden by hand so that its return can be credited to the entry's sequence. The 0.8 s
        // wait brings the time since entry to 1.1 s, just past the delay.
        witches[0].SetActive(false);
        f.Seconds(0.8);
        Assert.True(witches[0].ActiveSelf, "the entry's sequence releases them again");
        Assert.Equal(1, after);
        // Gives the line time to be typed, and shows that the exit's release does not raise the
        // events a second time.
        f.Seconds(3);
        Assert.Equal("They Killed my Brother, i'll Kill Them All", label.Value);
        Assert.Equal(1, after);
    }

    [Fact]
    public void Only_the_main_file_reveals_the_end_point_and_only_on_its_first_visit()
    {
        var f = new TriggerFixture();
        var (panel, label) = Panel(f, "SpeechPanel");
        var endPoint = f.Hidden("EndPoint");
        // Both files share one end point and one panel and have the same texts; their name and
        // position are what differ, so the name must decide which one reveals the end point.
        HospitalFiles File(string name, Vector3 at) => f.Volume(name, at).AddComponent<HospitalFiles>(h =>
        {
            h.Page = f.Swinging(name + "Page").GameObject; h.EndPoint = endPoint; h.SpeechPanel = panel;
            h.MainSpeech = "the main text"; h.randomSpeech = new List<string> { "a", "b" };
        });
        var other = File("File", new Vector3(-6, 0, 0));
        var main = File(HospitalFiles.MainFileName, new Vector3(6, 0, 0));

        f.MovePlayer(other.Transform.Position);
        f.Seconds(1.5);
        Assert.False(endPoint.ActiveSelf);
        // The choice between the two random lines is not fixed, so either is accepted.
        Assert.Contains(label.Value, new[] { "a", "b" });
        f.MovePlayer(TriggerFixture.Away);
        Assert.False(other.Page!.GetComponent<HollowIsle.Platform.Tweens.TweenRotation>()!.IsForward);

        f.MovePlayer(main.Transform.Position);
        Assert.False(main.temp);
        // Brackets the reveal at one second: hidden at 0.9 s, shown at 1.1 s.
        f.Seconds(0.9);
        Assert.False(endPoint.ActiveSelf);
        f.Seconds(0.2);
        Assert.True(endPoint.ActiveSelf);
        f.Seconds(1);
        Assert.Equal("the main text", label.Value);

        // Hidden again so that a second reveal would show up; the 1.5 s wait below is longer than
        // the first reveal took.
        endPoint.SetActive(false);
        f.MovePlayer(TriggerFixture.Away);
        f.MovePlayer(main.Transform.Position);
        f.Seconds(1.5);
        Assert.False(endPoint.ActiveSelf, "the second visit has no voice-over and no end point");
        Assert.Contains(label.Value, new[] { "a", "b" });
    }

    [Fact]
    public void End_and_fail_volumes_end_the_level_on_every_entry_and_only_for_the_player()
    {
        var f = new TriggerFixture();
        f.Volume("End", new Vector3(6, 0, 0)).AddComponent<EndPointComplete>();
        f.Volume("Drop", new Vector3(-6, 0, 0)).AddComponent<LevelFailPoints>(p => p.Reason = "You fell.");
        var crate = f.Engine.CreateObject("Crate");
        crate.AddComponent<BoxCollider>();
        // The crate has a collider and a kinematic body and sits inside the end volume, so the
        // zero completions after two steps show that the volume ignores objects other than the
        // player.
        crate.AddComponent<Rigidbody>(b => b.IsKinematic = true);
        crate.Transform.Position = new Vector3(6, 0.5f, 0);
        f.Host.Step(2);
        Assert.Equal(0, f.Hud.Completes);
        for (var i = 0; i < 2; i++)
        {
            // Going straight from one volume to the other gives one completion and one failure per
            // round, hence two of each after the loop.
            f.MovePlayer(new Vector3(6, 0, 0));
            f.MovePlayer(new Vector3(-6, 0, 0));
        }
        Assert.Equal(2, f.Hud.Completes);
        Assert.Equal(new[] { "You fell.", "You fell." }, f.Hud.Reasons);
    }

    [Fact]
    public void A_warning_sign_shows_its_sentence_from_the_start_and_types_it_again_on_entry()
    {
        var f = new TriggerFixture();
        var (panel, label) = Panel(f, "SignPanel");
        f.Volume("Sign", Vector3.Zero).AddComponent<WarningSigns>(w => { w.TextPanel = panel; w.WarnText = label; w.Scentence = "Keep out"; });
        // Checked before the player moves, so the full sentence must come from the sign's setup
        // and not from an entry.
        Assert.Equal("Keep out", label.Value);
        f.MovePlayer(Vector3.Zero);
        Assert.True(panel.ActiveSelf);
        // Entry restarts the typing, so the label briefly holds fewer than the sentence's 8
        // characters and is whole again within 0.5 s.
        Assert.True(label.Value.Length < "Keep out".Length, "typed again from the start");
        f.Seconds(0.5);
        Assert.Equal("Keep out", label.Value);
    }

    [Fact]
    public void The_witch_reveal_acts_once_and_the_butcher_is_let_loose_on_leaving_his_room()
    {
        var f = new TriggerFixture();
        var (panel, label) = Panel(f, "StoryPanel");
        var witch = f.Hidden("Churail");
        var wayPoint = f.Hidden("WayPoint");
        var cams = f.Engine.CreateObject("Cams");
        cams.AddComponent<Camera>();
        var effect = cams.AddComponent<LevelEndRecorder>();
        // Switched off first, so the later check proves that the reveal enabled it.
        effect.Enabled = false;
        var reveal = f.Volume("Reveal", new Vector3(6, 0, 0));
        reveal.AddComponent<Level2trigger>(t => { t.Churail = witch; t.WayPoint = wayPoint; t.Cams = cams; t.StoryText = label.GameObject; });
        f.MovePlayer(new Vector3(6, 0, 0));
        Assert.True(witch.ActiveSelf && wayPoint.ActiveSelf && panel.ActiveSelf);
        Assert.True(effect.Enabled, "the camera's first effect is switched on");
        // The reveal's results are visible right after the move, but its own destruction is
        // checked after one more step.
        f.Host.Step();
        Assert.True(reveal.IsDestroyed);

        var (hint, hintLabel) = Panel(f, "HintPanel");
        var butcher = f.Hidden("Butcher");
        var endPoint = f.Hidden("EndPoint");
        f.Volume("ButcherRoom", new Vector3(-6, 0, 0)).AddComponent<ChainSawTrigger>(t => { t.Enemy = butcher; t.textPanel = hint; t.EndPoint = endPoint; });
        f.MovePlayer(new Vector3(-6, 0, 0));
        // Standing in the room must not release the butcher; the release is tied to leaving.
        Assert.False(butcher.ActiveSelf);
        f.MovePlayer(TriggerFixture.Away);
        Assert.True(butcher.ActiveSelf && endPoint.ActiveSelf && hint.ActiveSelf);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1f), f.Engine.RenderSettings.AmbientLight);
        f.Seconds(3);
        Assert.Equal(ChainSawTrigger.Line, hintLabel.Value);
    }

    [Fact]
    public void Scene_events_run_in_order_and_one_failing_call_does_not_stop_the_rest()
    {
        var f = new TriggerFixture();
        var calls = new List<int>();
        var guide = f.Volume("Guide", Vector3.Zero).AddComponent<GuidePointController>();
        // The middle call throws. The list must still reach 3, and the log must carry the label
        // "broken" given to that call.
        guide.triggerEnterEvents.Add(() => calls.Add(1)).Add(() => throw new InvalidOperationException("broken call"), "broken").Add(() => calls.Add(3));
        f.MovePlayer(Vector3.Zero);
        Assert.Equal(new[] { 1, 3 }, calls);
        Assert.True(f.Log.Contains("scene events: broken failed"));
    }
}
