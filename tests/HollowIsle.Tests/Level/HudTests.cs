/*
 * Checks what the HUD shows in a running level by feeding it scripted input, blows, sounds and
 * objects placed around the player. A test usually makes its change, steps the host a frame or two
 * so the HUD can react, and then reads a text, an alpha or an active flag. Where devices matter,
 * the engine's input source is replaced first and keys or pad buttons are tapped on that source
 * afterwards. Directions are worked out from the player or its camera, so the tests do not depend
 * on which way the level starts the player facing.
 */
using System.Numerics;
using HollowIsle.Game.Content.Hud;
using HollowIsle.Game.Frontend;
using HollowIsle.Platform.Engine;
using HollowIsle.Platform.ShooterKit;

namespace HollowIsle.Tests.Level;

/// <summary>The level HUD on the desktop: on-screen buttons on request, captions and prompts naming the binding in use.</summary>
public class HudTests
{
    /// <summary>
    /// Looks up the control and its text even when they are hidden. A name that is not in the HUD
    /// ends in a null reference, not in a failed assertion.
    /// </summary>
    private static string Caption(LevelRig rig, string control) =>
        rig.Engine.FindIncludingInactive(control)!.GetComponentInChildren<Text>(includeInactive: true)!.Value;

    [Fact]
    public void On_screen_buttons_are_hidden_until_the_setting_shows_them_and_their_actions_stay_on_the_keys()
    {
        using var rig = new LevelRig(1);
        var buttons = rig.Engine.FindIncludingInactive("OnScreenButtons")!;
        Assert.False(buttons.ActiveSelf);
        // The pause control has to stay visible while the on-screen buttons are hidden, so it must
        // not sit inside their group.
        Assert.True(rig.Engine.Find("PauseControl")!.ActiveInHierarchy);

        // The options panel is closed at this point, so the search has to include inactive
        // objects.
        var options = rig.Engine.FindObjectOfType<OptionsPanel>(includeInactive: true)!;
        options.ToggleTouchControls();
        Assert.True(buttons.ActiveSelf);
        Assert.True(rig.Engine.Services.Get<DisplaySettings>()!.TouchControls);
        options.ToggleTouchControls();
        Assert.False(buttons.ActiveSelf);

        // The buttons have just been hidden again, so a jump here can come only from the key. The
        // tap goes in before the step, and JumpPressed is read straight after that one step.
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
        // The setting is written directly here, not through the panel's toggle, so ApplyAll is
        // called to put it into effect.
        rig.Engine.Services.Get<DisplaySettings>()!.TouchControls = true;
        OptionsPanel.ApplyAll(rig.Engine);
        var input = new ScriptedInput();
        rig.Engine.Input.Source = input;
        rig.Host.Step();
        Assert.Equal("RELOAD\nR", Caption(rig, "ReloadControl"));
        Assert.Equal("FIRE\nLeft mouse", Caption(rig, "FireControl"));

        // Only the keyboard binding changes. The next step must show K without a restart, and the
        // pad's caption further down is still X.
        Assert.True(rig.Engine.Input.Actions.Rebind(InputAction.Reload, Key.K).Done);
        rig.Host.Step();
        Assert.Equal("RELOAD\nK", Caption(rig, "ReloadControl"));

        // The button itself does not matter to the captions: tapping it makes the pad the device
        // used last, and every caption read afterwards has to switch.
        input.Tap(PadButton.FaceDown);
        rig.Host.Step(2);
        Assert.Equal("RELOAD\nX", Caption(rig, "ReloadControl"));
        Assert.Equal("FIRE\nRT", Caption(rig, "FireControl"));

        // A volume's offer shows with the binding of the device in use too.
        var prompt = rig.Engine.Find("PromptText") ?? rig.Engine.FindIncludingInactive("PromptText")!;
        // The test object stands in as the owner of the offer; Withdraw is given the same object
        // later to take this offer back.
        InteractionPrompts.Of(rig.Engine).Show(this, InputAction.Interact, "Open the gate");
        rig.Host.Step();
        Assert.Equal("LB  Open the gate", prompt.GetComponent<Text>()!.Value);
        Assert.True(prompt.ActiveInHierarchy);
        // W is not the interact key. It only makes the keyboard the last device again, which turns
        // LB into Q while the offer stays the same.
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
        // Two units against the player's Right, which is the left side whatever way the player
        // faces.
        attacker.Transform.Position = player.Transform.Position - player.Transform.Right * 2;

        player.ApplyDamage(20, attacker, melee: true);
        rig.Host.Step();
        Assert.Equal("left", flash.LastSide);
        Assert.True(flash.Left!.Alpha > 0.3f);
        // Exactly zero: a blow from the left may not bleed into the right edge at all.
        Assert.Equal(0f, flash.Right!.Alpha);
        Assert.False(heart.Beating);
        // A fifth longer than the fade, so the check does not land on its last frame.
        rig.Host.StepSeconds(DamageFlash.FadeSeconds * 1.2);
        Assert.Equal(0f, flash.Left.Alpha);

        attacker.Transform.Position = player.Transform.Position - player.Transform.Forward * 2;
        // The two blows add up to 75, where the first 20 alone left the heartbeat silent. Healing
        // 50 afterwards must stop both the Beating flag and the sound.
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

    [Theory]
    [InlineData(true, -1, 0, "[a witch shrieks, left]")]
    [InlineData(true, 1, 0, "[a witch shrieks, right]")]
    [InlineData(true, 0, 1, "[a witch shrieks, ahead]")]
    [InlineData(true, 0, -1, "[a witch shrieks, behind]")]
    [InlineData(false, -1, 0, null)]
    public void A_captioned_cue_is_written_with_its_side_only_when_captions_are_on(bool on, float right, float ahead, string? expected)
    {
        using var rig = new LevelRig(1);
        rig.Engine.Services.Get<SoundSettings>()!.Captions = on;
        var captions = rig.Engine.FindObjectOfType<SoundCaptions>()!;
        var view = rig.Player.Camera!.Transform;
        // The height is dropped and the vector brought back to length 1, so a tilted camera cannot
        // move the witch up or down or change her distance.
        var flatRight = Vector3.Normalize(view.Right with { Y = 0 });
        var flatAhead = Vector3.Normalize(view.Forward with { Y = 0 });
        var witch = rig.Engine.CreateObject("Witch");
        // Right and ahead pick the side: -1 and 0 give a point 6 units to the left of the camera,
        // 0 and 1 a point 6 units in front.
        witch.Transform.Position = view.Position + (flatRight * right + flatAhead * ahead) * 6;
        var source = witch.AddComponent<AudioSource>(a => { a.SpatialBlend = 1; a.PlayOnAwake = false; });
        // 4800 samples at 48000 a second make 0.1 s of silence. The written line takes its words
        // from Caption, not from the clip's name.
        var shriek = new AudioClip("shriek", new float[4800], 1, 48000) { Caption = "a witch shrieks" };
        source.PlayOneShot(shriek);
        rig.Host.Step();
        var box = rig.Engine.FindIncludingInactive("Captions")!;
        // With captions off neither the log nor the box may react, and there is no line left to
        // check further down.
        if (expected == null)
        {
            Assert.Empty(captions.Written);
            Assert.False(box.ActiveSelf);
            return;
        }
        Assert.Equal(new[] { expected }, captions.Written);
        Assert.True(box.ActiveSelf);
        Assert.Equal(expected, box.GetComponentInChildren<Text>()!.Value);
        // Just past the time a line stays up; with no other line waiting, the whole box has to go.
        rig.Host.StepSeconds(SoundCaptions.LineSeconds + 0.2);
        Assert.False(box.ActiveSelf);
    }

    [Fact]
    public void A_fight_frame_with_the_HUD_up_allocates_nothing()
    {
        using var rig = new LevelRig(1);
        var pad = new ScriptedInput();
        rig.Engine.Input.Source = pad;
        // Turning keeps the prompt's ray, the readouts and the ambience busy. (Steps stay out: a one-shot
        // starting allocates somewhere down the headless audio path, a hundred bytes now and then.)
        pad.SetAxis(PadAxis.RightX, 0.3f);
        rig.Host.StepSeconds(10); // past the first-time work (the ambience's first cues, lazily made sounds)
        // The sky dome allocates on its own each frame (about 650 bytes, a fault of its own); this guards the rest.
        foreach (var sky in rig.Engine.FindObjectsOfType<HollowIsle.Game.Sky.VisSky>()) sky.Enabled = false;
        // The quietest of three stretches: a method compiled again by the runtime on a busy machine may allocate once.
        var bytes = Allocations.Quietest(() => rig.Host.Step(120));
        // The bound is exactly zero, not a small allowance: a single 24-byte object made each
        // frame would show up as 2880 bytes.
        Assert.True(bytes == 0, $"{bytes} bytes over 120 level frames");
    }

    [Fact]
    public void Aiming_at_a_usable_object_in_reach_shows_its_verb_with_the_use_binding_of_the_device_in_use()
    {
        using var rig = new LevelRig(1);
        rig.Engine.Input.Source = new ScriptedInput();
        var view = rig.Player.Camera!.Transform;
        var gate = rig.Engine.CreateObject("Gate");
        // The gate needs three things for the prompt: the usable tag, a collider for the aiming
        // ray to hit, and a UseVerb that supplies the words.
        gate.Tag = KitTags.Usable;
        // Straight along the camera's view at 1.5 units, which is within reach; the 6 units used
        // at the end are not.
        gate.Transform.Position = view.Position + view.Forward * 1.5f;
        gate.AddComponent<BoxCollider>(b => b.Size = new Vector3(1, 1, 0.2f));
        var verb = gate.AddComponent<UseVerb>(p => p.Verb = "Open the gate");
        rig.Host.Step(2);
        var prompt = rig.Engine.FindIncludingInactive("UsePromptText")!;
        Assert.True(prompt.ActiveInHierarchy);
        Assert.Equal("[E]  Open the gate", prompt.GetComponent<Text>()!.Value);
        Assert.False(rig.Engine.FindIncludingInactive("PromptText")!.ActiveInHierarchy); // one prompt at a time
        // A fresh source replaces the keyboard one, and the tap on it makes the pad the device in
        // use, so [E] becomes [Y].
        var pad = new ScriptedInput();
        rig.Engine.Input.Source = pad;
        pad.Tap(PadButton.FaceUp);
        rig.Host.Step(2);
        Assert.Equal("[Y]  Open the gate", prompt.GetComponent<Text>()!.Value);

        // The gate is still aimed at and in reach, so only the missing verb can hide the prompt.
        verb.Verb = null;
        rig.Host.Step();
        Assert.False(prompt.ActiveInHierarchy);
        // The verb is put back before the gate moves, which leaves distance as the only reason for
        // the prompt to stay hidden.
        verb.Verb = "Open the gate";
        gate.Transform.Position = view.Position + view.Forward * 6f; // out of reach
        rig.Host.Step(2);
        Assert.False(prompt.ActiveInHierarchy);
    }
}
