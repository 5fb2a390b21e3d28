/*
 * Sends keys through the rig's scripted input and judges them by the camera station and the
 * focused button. A press that reached the covered PLAY button would show as the camera leaving
 * the Main station, so the tests wait long enough for such a move before they look.
 */
using HollowIsle.Game.Content.Menu;
using HollowIsle.Game.Frontend;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Tests.Frontend;

/// <summary>Keys reach only the top-most open screen: nothing covered by an overlay or a popup is pressed.</summary>
public class MenuKeyboardTests
{
    /// <summary>
    /// Climbs from the button through its parents until it meets the panel. A null button gives
    /// false, so having no focus counts as being outside.
    /// </summary>
    private static bool Inside(Button? b, Transform panel)
    {
        for (var t = b?.Transform; t != null; t = t.Parent) if (t == panel) return true;
        return false;
    }

    private static void Tap(MenuRig rig, Key key)
    {
        rig.Input.Tap(key);
        rig.Host.Step(2);
    }

    [Fact]
    public void Enter_during_the_start_up_overlays_does_not_press_play_under_them()
    {
        using var rig = new MenuRig();
        rig.Host.StepSeconds(1);
        Tap(rig, Key.Enter);
        rig.Host.StepSeconds(MenuOverlays.LoadingEnd + 4);
        Assert.Equal(MenuStation.Main, rig.Camera.Station);

        Tap(rig, Key.Enter); // with the overlays gone, Enter is PLAY's shortcut
        // The same key must work once the overlays are gone; without this, the check above would
        // also pass if Enter did nothing at all.
        rig.Host.StepSeconds(8);
        Assert.NotEqual(MenuStation.Main, rig.Camera.Station);
    }

    [Fact]
    public void On_the_exit_popup_enter_and_tab_stay_inside_the_popup()
    {
        using var rig = new MenuRig();
        rig.PastOverlays();
        rig.Menu.AppExitClicked("popup");
        rig.Host.StepSeconds(0.5);
        Tap(rig, Key.Enter);
        // As long as the wait that lets PLAY move the camera in the test above, so a press that
        // leaked through would be seen.
        rig.Host.StepSeconds(8);
        Assert.Equal(MenuStation.Main, rig.Camera.Station);
        Assert.True(rig.Object("AppExitPopUp").ActiveSelf);

        var popup = rig.Object("AppExitPopUp").Transform;
        var ui = UiEventSystem.Of(rig.Engine);
        for (var i = 0; i < 3; i++)
        {
            // Three tabs in a row also catch a focus that leaves the popup only after passing its
            // last button.
            Tap(rig, Key.Tab);
            Assert.True(Inside(ui.Focused, popup), $"Tab {i + 1} focused {ui.Focused?.GameObject.Name ?? "nothing"}");
        }
        Tap(rig, Key.Right);
        Assert.True(Inside(ui.Focused, popup));
    }
}
