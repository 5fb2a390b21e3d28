/*
 * Runs the whole menu headless through MenuRig and checks where it stands once PastOverlays has
 * carried it beyond the start-up overlays: no engine errors, the main panel up, and the save
 * warning visible only for a rig built as unsavable.
 */
using HollowIsle.Game.Frontend;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Tests.Frontend;

public class MenuSceneTests
{
    [Fact]
    public void The_menu_opens_plays_its_overlays_and_runs_without_errors()
    {
        using var rig = new MenuRig();
        rig.PastOverlays();
        Assert.True(rig.Engine.ErrorCount == 0, string.Join("\n", rig.Lines.Lines));
        Assert.True(rig.Object("MainMenu").ActiveInHierarchy);
        Assert.True(rig.Object("BGMainMenuSound").ActiveSelf);
        Assert.DoesNotContain(rig.Lines.Lines, l => l.Contains("Exception") || l.Contains("no operation"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_line_in_the_menu_says_when_progress_cannot_be_saved(bool unsavable)
    {
        using var rig = new MenuRig(unsavable: unsavable);
        rig.PastOverlays();
        var line = rig.Object("SaveWarning");
        Assert.Equal(unsavable, line.ActiveInHierarchy);
        Assert.Equal(SaveWarning.Message, line.GetComponent<Text>()!.Value);
        // Counting the log lines also catches a warning logged twice, which a plain contains check
        // would let pass.
        Assert.Equal(unsavable ? 1 : 0, rig.Lines.Count("progress cannot be saved"));
    }
}
