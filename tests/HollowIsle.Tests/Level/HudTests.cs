using HollowIsle.Game.Content.Hud;
using HollowIsle.Game.Frontend;
using HollowIsle.Platform.Engine;
using HollowIsle.Platform.ShooterKit;

namespace HollowIsle.Tests.Level;

/// <summary>The level HUD on the desktop: on-screen buttons on request, captions and prompts naming the binding in use.</summary>
public class HudTests
{
    private static string Caption(LevelRig rig, string control) =>
        rig.Engine.FindIncludingInactive(control)!.GetComponentInChildren<Text>(includeInactive: true)!.Value;

    [Fact]
    public void On_screen_buttons_are_hidden_until_the_setting_shows_them_and_their_actions_stay_on_the_keys()
    {
        using var rig = new LevelRig(1);
        var buttons = rig.Engine.FindIncludingInactive("OnScreenButtons")!;
        Assert.False(buttons.ActiveSelf);
        Assert.True(rig.Engine.Find("PauseControl")!.ActiveInHierarchy);

        var options = rig.Engine.FindObjectOfType<OptionsPanel>(includeInactive: true)!;
        options.ToggleTouchControls();
        Assert.True(buttons.ActiveSelf);
        Assert.True(rig.Engine.Services.Get<DisplaySettings>()!.TouchControls);
        options.ToggleTouchControls();
        Assert.False(buttons.ActiveSelf);

        var keys = new ScriptedInput();
        rig.Engine.Input.Source = keys;
        keys.Tap(Key.Space);
        rig.Host.Step();
        Assert.True(rig.Player.Controls!.JumpPressed);
    }

    [Fact]
    public void Captions_and_the_prompt_follow_a_rebinding_and_the_device_used_last()
    {
        using var rig = new LevelRig(1);
        rig.Engine.Services.Get<DisplaySettings>()!.TouchControls = true;
        OptionsPanel.ApplyAll(rig.Engine);
        var input = new ScriptedInput();
        rig.Engine.Input.Source = input;
        rig.Host.Step();
        Assert.Equal("RELOAD\nR", Caption(rig, "ReloadControl"));
        Assert.Equal("FIRE\nLeft mouse", Caption(rig, "FireControl"));

        Assert.True(rig.Engine.Input.Actions.Rebind(InputAction.Reload, Key.T).Done);
        rig.Host.Step();
        Assert.Equal("RELOAD\nT", Caption(rig, "ReloadControl"));

        input.Tap(PadButton.FaceDown);
        rig.Host.Step(2);
        Assert.Equal("RELOAD\nX", Caption(rig, "ReloadControl"));
        Assert.Equal("FIRE\nRT", Caption(rig, "FireControl"));

        // A volume's offer shows with the binding of the device in use too.
        var prompt = rig.Engine.Find("PromptText") ?? rig.Engine.FindIncludingInactive("PromptText")!;
        InteractionPrompts.Of(rig.Engine).Show(this, InputAction.Interact, "Open the gate");
        rig.Host.Step();
        Assert.Equal("LB  Open the gate", prompt.GetComponent<Text>()!.Value);
        Assert.True(prompt.ActiveInHierarchy);
        input.Tap(Key.W);
        rig.Host.Step(2);
        Assert.Equal("Q  Open the gate", prompt.GetComponent<Text>()!.Value);
        InteractionPrompts.Of(rig.Engine).Withdraw(this);
        rig.Host.Step();
        Assert.False(prompt.ActiveInHierarchy);
    }

    [Fact]
    public void A_blow_flashes_the_edge_it_came_from_and_low_health_starts_the_heartbeat()
    {
        using var rig = new LevelRig(1);
        var flash = rig.Engine.FindObjectOfType<DamageFlash>()!;
        var heart = rig.Engine.FindObjectOfType<Heartbeat>()!;
        var player = rig.Player;
        var attacker = rig.Engine.CreateObject("Attacker");
        attacker.Transform.Position = player.Transform.Position - player.Transform.Right * 2;

        player.ApplyDamage(20, attacker, melee: true);
        rig.Host.Step();
        Assert.Equal("left", flash.LastSide);
        Assert.True(flash.Left!.Alpha > 0.3f);
        Assert.Equal(0f, flash.Right!.Alpha);
        Assert.False(heart.Beating);
        rig.Host.StepSeconds(DamageFlash.FadeSeconds * 1.2);
        Assert.Equal(0f, flash.Left.Alpha);

        attacker.Transform.Position = player.Transform.Position - player.Transform.Forward * 2;
        player.ApplyDamage(55, attacker);
        rig.Host.Step(2);
        Assert.Equal("behind", flash.LastSide);
        Assert.True(heart.Beating);
        Assert.True(heart.Audio!.IsPlaying);
        player.Heal(50);
        rig.Host.Step();
        Assert.False(heart.Beating);
        Assert.False(heart.Audio.IsPlaying);
    }
}
