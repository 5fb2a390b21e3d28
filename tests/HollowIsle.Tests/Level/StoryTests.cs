/*
 * Checks three pieces of level storytelling on a LevelFixture: a trigger volume that opens the
 * speech panel, a cutscene that shows its shots in turn, and the fade overlay the cutscene copies
 * for its transitions. Objects are built by hand and time is stepped to just before and just after
 * each expected change, so the step lengths add up and depend on one another.
 */
using System.Numerics;
using HollowIsle.Game.Level;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Tests.Level;

public class StoryTests
{
    [Fact]
    public void The_story_volume_types_its_line_once_and_is_gone_after_the_player_walks_out()
    {
        var f = new LevelFixture(1.0 / 100);
        var (panel, speech, label) = f.Panel();
        // The panel starts closed, so finding it open later proves that the volume opened it.
        panel.SetActive(false);
        var volume = f.Volume("story", new Vector3(0, 0, 10), new Vector3(4, 4, 4));
        volume.AddComponent<storyTeller>().Storyobj = speech.GameObject;
        // The player begins outside the volume, which reaches from z 8 to z 12; moving the player
        // to z 10 is what triggers it.
        var player = f.Player(Vector3.Zero);
        f.Host.Step(2);
        player.Transform.Position = new Vector3(0, 0, 10);
        f.Host.StepSeconds(0.5);
        Assert.True(panel.ActiveSelf);
        // Half a second is enough for only the first letters, so the start of the line is
        // compared.
        Assert.StartsWith("This", label.Value);
        player.Transform.Position = Vector3.Zero;
        f.Host.Step(3);
        Assert.True(volume.IsDestroyed);
        // The line finishes and closes its panel although the volume that started it is already
        // destroyed.
        f.Host.StepSeconds(5);
        Assert.False(panel.ActiveSelf);
        // Going back to the same spot must not open the panel a second time.
        player.Transform.Position = new Vector3(0, 0, 10);
        f.Host.Step(5);
        Assert.False(panel.ActiveSelf);
    }

    [Fact]
    public void The_cutscene_shows_6_then_7_seconds_under_fades_with_the_player_hidden()
    {
        var f = new LevelFixture(0.05);
        var fadeTemplate = f.Engine.CreateObject("PainFade");
        fadeTemplate.SetActive(false);
        fadeTemplate.AddComponent<PainFade2>();
        var shot0 = f.Engine.CreateObject("shot0"); shot0.SetActive(false);
        var shot1 = f.Engine.CreateObject("shot1"); shot1.SetActive(false);
        var player = f.Engine.CreateObject("player body");
        var pos = f.Engine.CreateObject("start"); pos.Transform.Position = new Vector3(3, 0, 4);
        // The callback fills the fields before the first step, which starts the first shot and
        // hides the player.
        f.Engine.CreateObject("cutscene").AddComponent<cutsceneManager>(c =>
        {
            c.PainFade = fadeTemplate; c.cutScenelvl1 = new() { shot0, shot1 }; c.PlayerStuff = new() { player }; c.Pos = pos;
        });
        // The template waits inactive; each fade is an active copy that starts opaque and removes itself.
        List<PainFade2> Fades() => f.Engine.FindObjectsOfType<PainFade2>().Where(p => p.GameObject != fadeTemplate).ToList();
        f.Host.Step();
        var first = Assert.Single(Fades());
        Assert.True(first.GameObject.ActiveInHierarchy);
        Assert.True(first.GetComponentInChildren<Image>()!.Color.A > 0.9f);
        Assert.True(shot0.ActiveSelf);
        Assert.False(player.ActiveSelf);
        // With the first 0.05 s frame this is 5.85 s, just short of the 6 s shot; the next 0.4 s
        // crosses it.
        f.Host.StepSeconds(5.8);
        Assert.True(shot0.ActiveSelf);
        f.Host.StepSeconds(0.4);
        Assert.False(shot0.ActiveSelf);
        Assert.True(shot1.ActiveSelf);
        // The clock now reads 12.95 s, just short of 6 + 7 = 13 s. The last 0.4 s ends the second
        // shot, shows the player and moves it to Pos.
        f.Host.StepSeconds(6.7);
        Assert.True(shot1.ActiveSelf);
        f.Host.StepSeconds(0.4);
        Assert.False(shot1.ActiveSelf);
        Assert.True(player.ActiveSelf);
        Assert.Equal(new Vector3(3, 0, 4), player.Transform.Position);
        var second = Assert.Single(Fades()); // the first one is gone after its 3 s
        Assert.NotSame(first, second);
        Assert.True(second.GameObject.ActiveInHierarchy);
        Assert.False(fadeTemplate.ActiveSelf);
    }

    [Fact]
    public void The_fade_overlay_starts_opaque_and_removes_itself_after_three_seconds()
    {
        var f = new LevelFixture(0.1);
        var fade = f.Engine.CreateObject("fade").AddComponent<PainFade2>();
        var image = fade.GetComponentInChildren<Image>()!;
        Assert.Equal(1f, image.Color.A);
        f.Host.StepSeconds(1.5);
        // Half of the 3 s has passed, so about half the opacity is left.
        Assert.InRange(image.Color.A, 0.45f, 0.55f);
        f.Host.StepSeconds(1.7);
        Assert.True(fade.GameObject.IsDestroyed);
    }
}
