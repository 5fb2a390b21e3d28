using System.Globalization;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Frontend;

/// <summary>
/// The options panel, in the main menu and behind the level's pause panel: volumes, mouse, field of view,
/// brightness, full screen, on-screen controls, the pad's dead zone and speed, and the key and pad bindings.
/// Every change applies at once and is written to the settings file. A binding is changed by choosing it and
/// pressing a key (or a pad button, when the list shows the pad); one another action holds is refused with
/// that action named, and pressing the same control again swaps the two.
/// </summary>
public sealed partial class OptionsPanel : Component
{
    /// <summary>The actions a player is offered to rebind, in the panel's order.</summary>
    public static readonly InputAction[] Rebindable =
    {
        InputAction.MoveForward, InputAction.MoveBack, InputAction.MoveLeft, InputAction.MoveRight, InputAction.Jump,
        InputAction.Crouch, InputAction.Run, InputAction.Fire, InputAction.Aim,
        InputAction.Reload, InputAction.Use, InputAction.Interact, InputAction.Crawl, InputAction.Torch, InputAction.Throw,
        InputAction.NextWeapon, InputAction.PreviousWeapon, InputAction.Weapon1, InputAction.Weapon2,
        InputAction.Weapon3, InputAction.Weapon4, InputAction.Power1, InputAction.Power2, InputAction.Power3,
        InputAction.Power4, InputAction.Vision, InputAction.Pause, InputAction.Record,
    };

    public Text? MasterLabel, MusicLabel, EffectsLabel, SensitivityLabel, InvertLabel, FovLabel, BrightnessLabel, FullscreenLabel;
    public Text? TouchLabel, DeadZoneLabel, PadSpeedLabel, DeviceLabel, CaptionsLabel;
    public Text? RebindMessage;
    public readonly List<Text> BindingLabels = new();
    /// <summary>Called when the panel closes (the caller shows what was under it).</summary>
    public Action? Closed;

    /// <summary>Grain that reads as film without hiding detail in the dark.</summary>
    public const float FilmGrainStrength = 0.035f;

    private InputAction? _waiting;
    private InputAction? _conflictWith;
    private InputBinding _conflictKey;

    public InputAction? WaitingFor => _waiting;

    private SoundSettings Sound => Engine.Services.Get<SoundSettings>() ?? _soundFallback;
    private DisplaySettings Display => Engine.Services.Get<DisplaySettings>() ?? _displayFallback;
    private readonly SoundSettings _soundFallback = new();
    private readonly DisplaySettings _displayFallback = new();

    protected override void OnEnable() => Refresh();

    public void SetMaster(float v) { Sound.Master = Clamp01(v); ApplySound(); Save(); }
    public void SetMusic(float v) { Sound.Music = Clamp01(v); ApplySound(); Save(); }
    public void SetEffects(float v) { Sound.Effects = Clamp01(v); ApplySound(); Save(); }
    public void SetSensitivity(float v) { Engine.Input.Actions.MouseSensitivity = Math.Clamp(Round(v), 0.1f, 5f); Save(); }
    public void SetInvert(bool on) { Engine.Input.Actions.InvertY = on; Save(); }
    public void SetFieldOfView(float v) { Display.FieldOfView = Math.Clamp(MathF.Round(v), 50f, 100f); ApplyDisplay(); Save(); }
    public void SetBrightness(float v) { Display.Brightness = Math.Clamp(Round(v), 0.5f, 1.8f); ApplyDisplay(); Save(); }
    public void SetFullscreen(bool on) { Display.Fullscreen = on; ApplyFullscreen(); Save(); }
    public void SetCaptions(bool on) { Sound.Captions = on; Save(); }
    public void ToggleCaptions() => SetCaptions(!Sound.Captions);
    public void SetTouchControls(bool on) { Display.TouchControls = on; ApplyDisplay(); Save(); }
    public void SetDeadZone(float v) { Engine.Input.Actions.PadDeadZone = Math.Clamp(Round(v), 0.05f, 0.6f); Save(); }
    public void SetPadSpeed(float v) { Engine.Input.Actions.PadSensitivity = Math.Clamp(Round(v), 0.1f, 5f); Save(); }

    // Steps for the panel's - and + buttons.
    public void StepMaster(int dir) => SetMaster(Sound.Master + dir * 0.1f);
    public void StepMusic(int dir) => SetMusic(Sound.Music + dir * 0.1f);
    public void StepEffects(int dir) => SetEffects(Sound.Effects + dir * 0.1f);
    public void StepSensitivity(int dir) => SetSensitivity(Engine.Input.Actions.MouseSensitivity + dir * 0.1f);
    public void StepFieldOfView(int dir) => SetFieldOfView(Display.FieldOfView + dir * 5f);
    public void StepBrightness(int dir) => SetBrightness(Display.Brightness + dir * 0.1f);
    public void ToggleInvert() => SetInvert(!Engine.Input.Actions.InvertY);
    public void ToggleFullscreen() => SetFullscreen(!Display.Fullscreen);
    public void ToggleTouchControls() => SetTouchControls(!Display.TouchControls);
    public void StepDeadZone(int dir) => SetDeadZone(Engine.Input.Actions.PadDeadZone + dir * 0.05f);
    public void StepPadSpeed(int dir) => SetPadSpeed(Engine.Input.Actions.PadSensitivity + dir * 0.1f);

    public void Close()
    {
        _waiting = null;
        GameObject.SetActive(false);
        Closed?.Invoke();
    }

    /// <summary>Sets the engine's live values from the settings (at scene start and after every change).</summary>
    public static void ApplyAll(GameEngine engine)
    {
        var sound = engine.Services.Get<SoundSettings>();
        var mixer = engine.Services.Get<AudioMixer>();
        if (sound != null && mixer != null)
        {
            mixer.MasterVolume = sound.Master; mixer.MusicVolume = sound.Music; mixer.EffectsVolume = sound.Effects;
        }
        var display = engine.Services.Get<DisplaySettings>();
        if (display == null) return;
        engine.RenderSettings.Brightness = display.Brightness;
        engine.RenderSettings.FilmGrain = display.FilmGrain ? FilmGrainStrength : 0f;
        foreach (var cam in engine.FindObjectsOfType<Camera>())
            if (cam.CompareTag("MainCamera")) cam.FieldOfView = display.FieldOfView;
        foreach (var controls in engine.FindObjectsOfType<Level.OnScreenControls>(includeInactive: true)) controls.Show(display.TouchControls);
    }

    private void ApplySound() { ApplyAll(Engine); Refresh(); }
    private void ApplyDisplay() { ApplyAll(Engine); Refresh(); }

    private void ApplyFullscreen()
    {
        // Only a real window can change; headless runs keep the setting for the next start.
        if (Engine.Services.Get<IGameWindow>() is { } window) window.Fullscreen = Display.Fullscreen;
        Refresh();
    }

    private void Save()
    {
        // The controls section belongs to the input actions; saving them writes the whole file.
        Engine.Input.Actions.Save();
        Engine.Services.Get<SettingsFile>()?.Save();
        Refresh();
    }

    private static float Clamp01(float v) => Math.Clamp(Round(v), 0f, 1f);
    private static float Round(float v) => MathF.Round(v * 100f) / 100f;
    private static string Percent(float v) => ((int)MathF.Round(v * 100)).ToString(CultureInfo.InvariantCulture) + " %";
}
