/*
 * Plays through the menu with pad buttons alone, from Main to the weapon station, through a
 * purchase and back to the exit popup. Focus is moved by comparing button positions on the screen,
 * and each press is followed by two frames in which it can act. After a press that moves the
 * camera, the test must wait for it to arrive before it goes on, since the next buttons belong to
 * the new station.
 */
using System.Numerics;
using HollowIsle.Game.Frontend;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Tests.Frontend;

/// <summary>The main menu driven by a gamepad alone: d-pad to move the focus, bottom button to press, right button back.</summary>
public class MenuPadTests
{
    /// <summary>
    /// Works in screen units with y growing downwards, which is why FocusOn answers a positive y
    /// with d-pad down.
    /// </summary>
    private static Vector2 Centre(UiEventSystem ui, Transform t)
    {
        var r = RectTransform.Place(t, ui.ScreenWidth, ui.ScreenHeight).Bounds;
        return new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
    }

    /// <summary>Steps the focus toward the button as a player would, one d-pad press at a time.</summary>
    private static void FocusOn(MenuRig rig, string name)
    {
        var ui = UiEventSystem.Of(rig.Engine);
        var target = rig.Object(name);
        // Twenty presses are the limit, so a button the d-pad cannot reach ends in the message
        // below and not in an endless loop.
        for (var i = 0; i < 20 && ui.Focused?.GameObject != target; i++)
        {
            // The longer side of the offset picks the direction: (300, 40) gives right, (-20, 90)
            // gives down, and a tie goes to the vertical. With no focus yet, UnitY makes the first
            // press a d-pad down.
            var d = ui.Focused == null ? Vector2.UnitY : Centre(ui, target.Transform) - Centre(ui, ui.Focused.Transform);
            rig.Input.Tap(MathF.Abs(d.X) > MathF.Abs(d.Y) ? (d.X > 0 ? PadButton.DPadRight : PadButton.DPadLeft) : (d.Y > 0 ? PadButton.DPadDown : PadButton.DPadUp));
            rig.Host.Step(2);
        }
        Assert.True(ui.Focused?.GameObject == target, $"the d-pad did not reach {name}; focus on {ui.Focused?.Name}");
    }

    private static void Press(MenuRig rig, PadButton button)
    {
        rig.Input.Tap(button);
        rig.Host.Step(2);
    }

    private static void Settle(MenuRig rig, MenuStation station)
    {
        // Both conditions are needed: a camera still under way does not count, nor does one at
        // rest at another station.
        Assert.True(rig.Host.StepUntil(() => !rig.Camera.Moving && rig.Camera.Station == station, 10), $"no move to {station}; at {rig.Camera.Station}");
        rig.Host.StepSeconds(0.5);
    }

    [Fact]
    public void The_pad_walks_the_stations_buys_a_weapon_and_answers_the_exit_popup()
    {
        using var rig = new MenuRig(s => s.SetInt("TotalCoins", 5000));
        rig.PastOverlays();

        FocusOn(rig, "Play");
        Press(rig, PadButton.FaceDown);
        Settle(rig, MenuStation.WeaponSelection);

        FocusOn(rig, "RightArrow");
        Press(rig, PadButton.FaceDown);
        FocusOn(rig, "BuyButton");
        Press(rig, PadButton.FaceDown);
        Assert.Equal(1, rig.Get("Weapon1"));
        Assert.True(rig.Get("TotalCoins") < 5000);

        // The same button means back at each place: from the weapon station it returns to Main,
        // and at Main it opens the exit popup.
        Press(rig, PadButton.FaceRight);
        Settle(rig, MenuStation.Main);
        Press(rig, PadButton.FaceRight);
        var popup = rig.Object("AppExitPopUp");
        Assert.True(popup.ActiveSelf);
        FocusOn(rig, "No");
        Press(rig, PadButton.FaceDown);
        rig.Host.StepSeconds(0.5);
        Assert.False(popup.ActiveSelf);
        Assert.False(rig.Engine.QuitRequested);
    }
}
