/*
 * Drives the options panel of a running menu and checks each change in three places: the live
 * engine state, the labels on the panel and the JSON settings file. Open builds the rig and clicks
 * through to the panel, and Saved reads the file back from disk. The rebinding tests depend on
 * frame order, since the panel picks up a key or pad press when the host steps. FakeWindow stands
 * in for the platform window so that full-screen requests can be recorded without a display.
 */
using System.Text.Json.Nodes;
using HollowIsle.Game.Frontend;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Tests.Frontend;

public class OptionsPanelTests
{
    /// <summary>
    /// The caller owns the returned rig and has to dispose it, which is why the tests bind it to a
    /// using variable. The extra step lets the panel run a frame before a test touches it.
    /// </summary>
    private static (MenuRig Rig, OptionsPanel Panel) Open()
    {
        var rig = new MenuRig();
        rig.PastOverlays();
        rig.Click("Options");
        rig.Host.Step();
        return (rig, rig.Component<OptionsPanel>());
    }

    /// <summary>
    /// Reads the file afresh on every call, so an assertion sees what has been written to disk and
    /// not what the settings object holds in memory.
    /// </summary>
    private static JsonNode Saved(MenuRig rig) =>
        JsonNode.Parse(File.ReadAllText(rig.Engine.Services.Get<SettingsFile>()!.Path))!;

    [Fact]
    public void Every_change_applies_at_once_and_is_in_the_settings_file()
    {
        var (rig, panel) = Open();
        using var _ = rig;
        var mixer = rig.Engine.Services.Get<AudioMixer>()!;
        panel.StepMaster(-1);
        panel.StepMusic(-1);
        panel.SetEffects(0.25f);
        panel.StepFieldOfView(1);
        panel.StepBrightness(1);
        panel.ToggleInvert();
        panel.SetSensitivity(2.5f);
        panel.ToggleFullscreen();

        // One step of a volume is 0.1, so master goes from 1 to 0.9 and music from 0.7 to 0.6,
        // while SetEffects sets its value directly.
        Assert.Equal((0.9f, 0.6f, 0.25f), (mixer.MasterVolume, mixer.MusicVolume, mixer.EffectsVolume));
        Assert.Equal(1.1f, rig.Engine.RenderSettings.Brightness, 3);
        Assert.Equal(70f, rig.Camera.GetComponent<Camera>()!.FieldOfView);
        Assert.True(rig.Engine.Input.Actions.InvertY);
        Assert.Equal(2.5f, rig.Engine.Input.Actions.MouseSensitivity);

        var json = Saved(rig);
        Assert.Equal(0.9, (double)json["sound"]!["master"]!, 3);
        Assert.Equal(0.25, (double)json["sound"]!["effects"]!, 3);
        Assert.Equal(70, (double)json["display"]!["fieldOfView"]!);
        Assert.True((bool)json["display"]!["fullscreen"]!);
        Assert.True((bool)json["controls"]!["invertY"]!);
        Assert.Equal(2.5, (double)json["controls"]!["mouseSensitivity"]!, 3);
        Assert.Equal("90 %", panel.MasterLabel!.Value);
    }

    /// <summary>
    /// Out-of-range requests are clamped to the nearest end and not rejected: -3 is kept as 0 and 7
    /// as 1.
    /// </summary>
    [Theory]
    [InlineData(-3f, 0f)]
    [InlineData(7f, 1f)]
    public void Volumes_stay_between_0_and_1(float asked, float kept)
    {
        var (rig, panel) = Open();
        using var _ = rig;
        panel.SetMusic(asked);
        Assert.Equal(kept, rig.Engine.Services.Get<SoundSettings>()!.Music);
    }

    [Fact]
    public void A_pressed_key_binds_the_chosen_action_and_a_taken_key_is_refused_then_swapped_on_a_second_press()
    {
        var (rig, panel) = Open();
        using var _ = rig;
        var actions = rig.Engine.Input.Actions;
        // BeginRebind takes a row number, not an action, so the row is looked up by position in
        // Rebindable; the same number indexes BindingLabels.
        var jump = Array.IndexOf(OptionsPanel.Rebindable, InputAction.Jump);
        panel.BeginRebind(jump);
        Assert.Equal(InputAction.Jump, panel.WaitingFor);
        rig.Input.Tap(Key.J);
        rig.Host.Step();
        Assert.Equal(InputBinding.Of(Key.J), actions[InputAction.Jump]);
        Assert.Null(panel.WaitingFor);
        Assert.Equal("J", panel.BindingLabels[jump].Value);

        var oldForward = actions[InputAction.MoveForward];
        panel.BeginRebind(jump);
        // The tap of J was a press in the last frame; a frame without it passes before the next
        // key goes down.
        rig.Host.Step();
        rig.Input.Tap(Key.W);
        rig.Host.Step();
        // W belongs to MoveForward, so the first press changes nothing, names the holder in the
        // message and keeps the panel waiting for Jump.
        Assert.Equal(InputBinding.Of(Key.J), actions[InputAction.Jump]);
        Assert.Contains("Forward", panel.RebindMessage!.Value);
        Assert.Equal(InputAction.Jump, panel.WaitingFor);
        rig.Host.Step();
        rig.Input.Tap(Key.W);
        rig.Host.Step();
        // The second press of W swaps the two: Jump gets W and MoveForward takes over J, so
        // neither action is left without a key.
        Assert.Equal(oldForward, actions[InputAction.Jump]);
        Assert.Equal(InputBinding.Of(Key.J), actions[InputAction.MoveForward]);
        Assert.Equal("W", (string)Saved(rig)["controls"]!["bindings"]!["Jump"]!);
    }

    [Fact]
    public void Escape_cancels_a_binding_first_and_closes_the_panel_next()
    {
        var (rig, panel) = Open();
        using var _ = rig;
        panel.BeginRebind(0);
        rig.Input.Tap(Key.Escape);
        rig.Host.Step();
        Assert.Null(panel.WaitingFor);
        Assert.True(panel.GameObject.ActiveSelf);
        // Escape ends the wait without being taken as the new binding, and the forward key is
        // untouched.
        Assert.Equal(InputBinding.Of(Key.W), rig.Engine.Input.Actions[InputAction.MoveForward]);
        rig.Host.Step();
        rig.Input.Tap(Key.Escape);
        rig.Host.Step();
        Assert.False(panel.GameObject.ActiveSelf);
        // The Escape that closes the panel must not also reach the main menu, where the same key
        // opens the exit popup.
        Assert.False(rig.Object("AppExitPopUp").ActiveSelf);
    }

    [Fact]
    public void The_list_holds_every_action_and_shows_and_binds_pad_buttons_once_switched_to_the_pad()
    {
        var (rig, panel) = Open();
        using var _ = rig;
        foreach (var a in new[] { InputAction.Fire, InputAction.Aim, InputAction.Interact, InputAction.Weapon1, InputAction.Weapon2,
                     InputAction.Weapon3, InputAction.Weapon4, InputAction.Pause })
            Assert.Contains(a, OptionsPanel.Rebindable);
        var fire = Array.IndexOf(OptionsPanel.Rebindable, InputAction.Fire);
        Assert.Equal("Left mouse", panel.BindingLabels[fire].Value);

        // Switches the rows from keyboard and mouse to pad bindings; Fire changes its label from
        // Left mouse to RT without being rebound.
        panel.ToggleDevice();
        Assert.Equal("RT", panel.BindingLabels[fire].Value);
        // Chosen with the pad as a player would: the focus on the row's button, A to choose it.
        var torch = Array.IndexOf(OptionsPanel.Rebindable, InputAction.Torch);
        UiEventSystem.Of(rig.Engine).Focus(rig.Object("Bind" + torch).GetComponent<Button>());
        rig.Input.Tap(PadButton.FaceDown);
        rig.Host.Step(2);
        Assert.Equal(InputAction.Torch, panel.WaitingFor);
        rig.Input.Tap(PadButton.FaceDown); // A is Jump's: refused, then swapped on a second press
        rig.Host.Step(2);
        // After the refusal Torch still has its own button, RightStick, which is the one Jump
        // receives in the swap below.
        Assert.Equal(PadButton.RightStick, rig.Engine.Input.Actions.Pad(InputAction.Torch));
        rig.Input.Tap(PadButton.FaceDown);
        rig.Host.Step(2);
        Assert.Equal(PadButton.FaceDown, rig.Engine.Input.Actions.Pad(InputAction.Torch));
        Assert.Equal(PadButton.RightStick, rig.Engine.Input.Actions.Pad(InputAction.Jump));
        Assert.Equal("A", panel.BindingLabels[torch].Value);
        Assert.Null(panel.WaitingFor); // the A that bound did not also press the row's button again
        Assert.Equal("FaceDown", Saved(rig)["controls"]!["padBindings"]!["Torch"]!.GetValue<string>());
    }

    /// <summary>
    /// Keeps a list of all values assigned to Fullscreen, repeats included, so a test can check the
    /// order of the requests. Reading the property gives the last value, or false while nothing has
    /// been set.
    /// </summary>
    private sealed class FakeWindow : IGameWindow
    {
        public readonly List<bool> Set = new();
        public bool Fullscreen { get => Set.Count > 0 && Set[^1]; set => Set.Add(value); }
    }

    [Fact]
    public void Full_screen_goes_to_the_window_through_the_platform_and_into_the_settings()
    {
        var (rig, panel) = Open();
        using var _ = rig;
        var window = new FakeWindow();
        // The fake is registered after the panel has opened, so the panel has to look the window
        // up when the setting changes.
        rig.Engine.Services.Set<IGameWindow>(window);
        panel.ToggleFullscreen();
        panel.ToggleFullscreen();
        Assert.Equal([true, false], window.Set);
        panel.SetFullscreen(true);
        Assert.True(window.Fullscreen);
        Assert.True((bool)Saved(rig)["display"]!["fullscreen"]!);
    }
}
