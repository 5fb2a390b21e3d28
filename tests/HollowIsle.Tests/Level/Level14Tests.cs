/*
 * Covers level 14, where reading the main file is what opens the stairwell. The bot test plays the
 * whole route and records the texts seen on the way; the next test checks the timing and the texts
 * of the files by moving the player between volumes; the last probes the edge of the caved-in
 * floor. Visit puts the player into a volume and lets time pass, and Away takes him back to the
 * lobby, which has to come between visits so that the previous line is finished and its panel
 * closed.
 */
using System.Numerics;
using HollowIsle.Game.Content.Levels;
using HollowIsle.Game.Level;
using HollowIsle.Game.Triggers;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Tests.Level;

public class Level14Tests
{
    [Fact]
    public void The_bot_follows_the_lights_to_the_main_file_and_leaves_by_the_stairwell_it_opened()
    {
        using var rig = new LevelRig(14, autoplay: true);
        var start = rig.Engine.Time.TimeF;
        var main = MainFile(rig);
        var exit = main.EndPoint!;
        var label = Label(rig);
        Assert.False(exit.ActiveSelf);
        // Lines are typed out bit by bit, so the set also collects unfinished beginnings. The
        // Contains checks below pass only if the full text stood on the label in some frame.
        var lines = new HashSet<string>();
        var exitBeforeFile = false;
        Assert.True(rig.Host.StepUntil(() =>
        {
            lines.Add(label.Value);
            // While main.temp is true the file has not been read yet, so an active exit in the
            // same frame means that the stairwell opened too early.
            exitBeforeFile |= exit.ActiveSelf && main.temp;
            return rig.Engine.QuitRequested;
        }, 300));
        Assert.True(rig.Options.ExitCode == 0, rig.Options.ExitReason);
        Assert.Equal("level 14 complete", rig.Options.ExitReason);
        Assert.InRange(rig.Engine.Time.TimeF - start, 45f, 240f);
        Assert.False(exitBeforeFile, "the stairwell opened before the main file was read");
        Assert.False(main.temp);
        Assert.Contains(Level14.MainText, lines);
        Assert.Contains(Level14.HoleWarning, lines);
        // The nurses' station on the way types one of the random lines.
        Assert.Contains(lines, l => main.randomSpeech.Contains(l));
        // The lights that lead breathe, and there are tubes that fail.
        Assert.NotEmpty(rig.LevelRoot.GetComponentsInChildren<lerpedLight>());
        Assert.NotEmpty(rig.LevelRoot.GetComponentsInChildren<distortedLight>());
    }

    [Fact]
    public void Only_the_main_file_opens_the_stairwell_a_second_after_it_is_reached_and_only_the_first_time_it_speaks_its_text()
    {
        using var rig = new LevelRig(14);
        var main = MainFile(rig);
        var label = Label(rig);
        var other = rig.LevelRoot.GetComponentsInChildren<HospitalFiles>().First(f => f.Name == "NurseStation");
        rig.Seconds(3); // the objective has been typed and its panel closed
        Visit(rig, other.Transform.Position);
        // Must come before the prefix check, since an empty label is a prefix of every line and
        // would pass it.
        Assert.NotEmpty(label.Value);
        // After 0.3 seconds only the beginning of the line has been typed, so the label is
        // compared as a prefix.
        Assert.Contains(main.randomSpeech, l => l.StartsWith(label.Value));
        // Away waits 6 seconds, well over the one-second delay of the stairwell, so an exit that
        // is still closed shows that this file does not open it.
        Away(rig);
        Assert.False(main.EndPoint!.ActiveSelf);

        // Half a second is short of the delay; the 0.6 seconds waited further down bring the total
        // to 1.1 and just past it.
        Visit(rig, main.Transform.Position, 0.5);
        Assert.False(main.EndPoint.ActiveSelf);
        var leading = main.EndPoint.GetComponent<Level14Alarm>()!.Lights;
        Assert.NotEmpty(leading);
        // The colour is checked before the exit opens, so that the later check for red proves a
        // change.
        Assert.All(leading, l => Assert.Equal(Level13Hospital.SickGreen, l.distortColor));
        rig.Seconds(0.6);
        Assert.True(main.EndPoint.ActiveSelf);
        // The tubes that led the way turn red for the way back.
        Assert.All(leading, l => Assert.Equal(Level14Alarm.Red, l.distortColor));
        // Long enough for the whole main text to be typed, which is why it can be compared
        // exactly.
        rig.Seconds(6);
        Assert.Equal(Level14.MainText, label.Value);
        Away(rig);
        Visit(rig, main.Transform.Position, 6);
        // On a second visit the main file gives a random line. Six seconds let it finish, so here
        // the label must equal a whole entry and not just begin one.
        Assert.Contains(label.Value, main.randomSpeech);
    }

    [Theory]
    [InlineData(-6f, -3f, true)]     // into the dark
    [InlineData(-4.2f, -1f, true)]   // a step off the ledge
    [InlineData(-2.8f, -3f, false)]  // along the wall
    public void The_caved_in_floor_fails_the_level_but_the_ledge_along_the_wall_holds(float x, float z, bool falls)
    {
        using var rig = new LevelRig(14);
        // The player is put straight onto the spot at Y 0. Between X -2.8 and X -6 at the same Z
        // of -3 only the distance from the wall differs, and it decides the outcome.
        rig.Player.Transform.Position = new Vector3(x, 0, z);
        rig.Host.Step(3);
        Assert.Equal(falls, rig.Hud.FailPanel!.ActiveSelf);
        if (falls) Assert.Equal(Level14.HoleReason, rig.Hud.failReason!.Value);
    }

    /// <summary>
    /// Single fails the test if no file, or more than one, carries the main file's name.
    /// </summary>
    private static HospitalFiles MainFile(LevelRig rig) =>
        rig.LevelRoot.GetComponentsInChildren<HospitalFiles>().Single(f => f.Name == HospitalFiles.MainFileName);

    private static Text Label(LevelRig rig) => rig.Manager.textPanel!.GetComponentInChildren<Speech>()!.ConversationTextField!;

    /// <summary>
    /// Y is forced to 0 because a volume's centre may lie above the floor on which the player has
    /// to stand.
    /// </summary>
    private static void Visit(LevelRig rig, Vector3 volume, double seconds = 0.3)
    {
        rig.Player.Transform.Position = volume with { Y = 0 };
        rig.Seconds(seconds);
    }

    /// <summary>Back in the lobby until the line typed last has closed its panel (a new line does not stop one being typed).</summary>
    private static void Away(LevelRig rig)
    {
        rig.Player.Transform.Position = new Vector3(-22, 0, 23);
        rig.Seconds(6);
    }
}
