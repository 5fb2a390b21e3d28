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
}
