/*
 * Walks the player with a scripted stick in three levels and checks that the footsteps report the
 * surface LevelSoundscape gives for the level's theme. The same run then goes on until the level's
 * ambience has played a cue. LevelRig supplies the running game.
 */
using HollowIsle.Game.Content.Levels;
using HollowIsle.Platform.Engine;
using HollowIsle.Platform.ShooterKit;

namespace HollowIsle.Tests.Level;

/// <summary>What a player hears in a level: steps that sound like the ground, and the level's own ambience.</summary>
public class LevelSoundTests
{
    [Theory]
    [InlineData(1, SurfaceKind.Grass)]
    [InlineData(12, SurfaceKind.Wood)]
    [InlineData(15, SurfaceKind.Stone)]
    public void Walking_sounds_steps_of_the_levels_ground_and_its_ambience_plays(int level, SurfaceKind ground)
    {
        using var rig = new LevelRig(level);
        var theme = rig.LevelRoot.GetComponent<LevelLook>()!.Theme;
        Assert.Equal(ground, LevelSoundscape.Ground(theme));
        var steps = rig.Player.GetComponent<PlayerFootsteps>()!;
        var pad = new ScriptedInput().SetAxis(PadAxis.LeftY, -1f);
        rig.Engine.Input.Source = pad;
        rig.Host.StepSeconds(2);
        pad.SetAxis(PadAxis.LeftY, 0);
        // The stick is held for 2 s, so the range accepts two to seven steps a second.
        Assert.InRange(steps.Steps, 4, 14);
        Assert.Equal(ground, steps.LastSurface);

        var ambience = rig.LevelRoot.GetComponent<LevelAmbience>()!;
        Assert.True(ambience.BedPlaying);
        // With the 2 s of walking, this makes the 14 s named in the message below.
        rig.Host.StepSeconds(12);
        Assert.True(ambience.CuesPlayed > 0, "no cue of the level's ambience in 14 s");
        // Only the level in play sounds.
        Assert.All(rig.Manager.Levels.Where(l => l != rig.LevelRoot), l => Assert.False(l.ActiveSelf));
    }
}
