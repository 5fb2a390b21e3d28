/*
 * Captures one new control at a time for the options panel and writes its labels. BeginRebind puts
 * an action in _waiting; from then on Update polls the devices each frame and hands the first
 * press to Bind or BindPad. A refused press leaves the action waiting and remembers the holder in
 * _conflictWith, so the next press can confirm a swap. A successful bind clears both fields and
 * saves, which also redraws the labels through Refresh.
 */
using System.Globalization;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Frontend;

// Key and pad binding capture and the labels.
public sealed partial class OptionsPanel
{
    /// <summary>
    /// Kept in static arrays because Update scans them every frame while waiting, and
    /// Enum.GetValues builds a new array on each call.
    /// </summary>
    private static readonly Key[] Keys = Enum.GetValues<Key>();
    private static readonly PadButton[] PadButtons = Enum.GetValues<PadButton>();
    private static readonly MouseButton[] MouseButtons = { MouseButton.Left, MouseButton.Right, MouseButton.Middle };
    /// <summary>
    /// Means something only while _conflictWith is set; _conflictKey is its counterpart for keys
    /// and mouse buttons.
    /// </summary>
    private PadButton _conflictPad;

    /// <summary>The binding list shows (and changes) the pad's buttons instead of the keys.</summary>
    public bool ShowingPad { get; private set; }

    public void ToggleDevice()
    {
        // Switching device drops a pending capture, so a refusal made on one device cannot turn
        // into a swap on the other.
        ShowingPad = !ShowingPad;
        _waiting = null;
        _conflictWith = null;
        Say("");
        Refresh();
    }

    public void BeginRebind(int row)
    {
        // The row is an index into Rebindable; one outside it is ignored and leaves any current
        // capture running.
        if (row < 0 || row >= Rebindable.Length) return;
        _waiting = Rebindable[row];
        _conflictWith = null;
        Say((ShowingPad ? "Press a pad button for " : "Press a key for ") + Pretty(Rebindable[row]) + "  (Esc cancels)");
        Refresh();
    }

    /// <summary>Binds the waiting action to a pad button, as <see cref="Bind"/> does for keys.</summary>
    public bool BindPad(PadButton button)
    {
        if (_waiting is not { } action) return false;
        // Swaps only if this same button was just refused. If Jump holds a button, the first press
        // stores Jump and that button, and the second passes swap as true; a different button in
        // between is tried as a plain bind.
        var swap = _conflictWith != null && _conflictPad == button;
        var result = Engine.Input.Actions.RebindPad(action, button, swap);
        if (!result.Done && result.ConflictsWith is { } other)
        {
            _conflictWith = other;
            _conflictPad = button;
            Say(BindingNames.Of(button) + " is already " + Pretty(other) + ". Press it again to swap, or choose another button.");
            return false;
        }
        // Copied before the fields are cleared, for the message. It can be set without a swap,
        // when a free button follows a refused one, so the message tests swap too.
        var swapped = _conflictWith;
        _waiting = null;
        _conflictWith = null;
        Say(swap && swapped is { } o ? Pretty(action) + " and " + Pretty(o) + " swapped." : Pretty(action) + " is now " + BindingNames.Of(button) + ".");
        Save();
        return true;
    }

    /// <summary>Binds the waiting action to a control; false when another action holds it (named in the message).</summary>
    public bool Bind(InputBinding binding)
    {
        // False also means that no action was waiting, in which case nothing changes.
        if (_waiting is not { } action) return false;
        var swap = _conflictWith != null && _conflictKey == binding;
        var result = Engine.Input.Actions.Rebind(action, binding, swap);
        if (!result.Done && result.ConflictsWith is { } other)
        {
            _conflictWith = other;
            _conflictKey = binding;
            Say(BindingNames.Of(binding) + " is already " + Pretty(other) + ". Press it again to swap, or choose another key.");
            return false;
        }
        var swapped = _conflictWith;
        // Cleared before Save, whose Refresh would otherwise still draw this row as "...".
        _waiting = null;
        _conflictWith = null;
        Say(swap && swapped is { } o ? Pretty(action) + " and " + Pretty(o) + " swapped." : Pretty(action) + " is now " + BindingNames.Of(binding) + ".");
        Save();
        return true;
    }

    protected override void Update()
    {
        if (_waiting == null) return;
        var input = Engine.Input;
        // Tested before the key scan, which would otherwise bind Escape; it cancels in pad mode as
        // well.
        if (input.GetKeyDown(Key.Escape)) { _waiting = null; _conflictWith = null; Say(""); Refresh(); return; }
        if (ShowingPad)
        {
            // Returns after one press, since a refusal keeps the action waiting and a second
            // button down in the same frame would be tried too.
            foreach (var b in PadButtons)
                if (b != PadButton.None && input.GetPadButtonDown(b)) { BindPad(b); UiEventSystem.Of(Engine).CancelPresses(); return; }
            return;
        }
        // With several keys down in one frame, the first in the enum's value order wins, and keys
        // go before mouse buttons.
        foreach (var key in Keys)
            if (key != Key.None && input.GetKeyDown(key)) { Bind(InputBinding.Of(key)); UiEventSystem.Of(Engine).CancelPresses(); return; }
        // A click binds the mouse button unless it lands on one of the panel's own buttons.
        foreach (var button in MouseButtons)
            if (input.GetMouseButtonDown(button) && UiEventSystem.Of(Engine).Hovered == null) { Bind(InputBinding.Of(button)); return; }
    }

    private void Say(string message)
    {
        if (RebindMessage != null) RebindMessage.Value = message;
    }

    private void Refresh()
    {
        var actions = Engine.Input.Actions;
        Set(MasterLabel, Percent(Sound.Master));
        Set(MusicLabel, Percent(Sound.Music));
        Set(EffectsLabel, Percent(Sound.Effects));
        Set(SensitivityLabel, actions.MouseSensitivity.ToString("0.0", CultureInfo.InvariantCulture));
        Set(InvertLabel, actions.InvertY ? "ON" : "OFF");
        // The cast truncates, but SetFieldOfView stores whole degrees, so nothing is lost for
        // values set in this panel.
        Set(FovLabel, ((int)Display.FieldOfView).ToString(CultureInfo.InvariantCulture) + "°");
        Set(BrightnessLabel, Percent(Display.Brightness));
        Set(FullscreenLabel, Display.Fullscreen ? "ON" : "OFF");
        Set(TouchLabel, Display.TouchControls ? "ON" : "OFF");
        Set(CaptionsLabel, Sound.Captions ? "ON" : "OFF");
        Set(DeadZoneLabel, Percent(actions.PadDeadZone));
        Set(PadSpeedLabel, actions.PadSensitivity.ToString("0.0", CultureInfo.InvariantCulture));
        Set(DeviceLabel, ShowingPad ? "SHOWING: GAMEPAD" : "SHOWING: KEYBOARD");
        // Labels pair with Rebindable by index, and the shorter list ends the loop.
        for (var i = 0; i < BindingLabels.Count && i < Rebindable.Length; i++)
            Set(BindingLabels[i], _waiting == Rebindable[i] ? "..." :
                ShowingPad ? BindingNames.Of(actions.Pad(Rebindable[i])) : BindingNames.Of(actions[Rebindable[i]]));
    }

    private static void Set(Text? t, string v) { if (t != null && t.Value != v) t.Value = v; }

    /// <summary>
    /// Actions not listed show their enum name, so Jump reads "Jump"; a new name of several words
    /// needs its own case to get spaces.
    /// </summary>
    public static string Pretty(InputAction a) => a switch
    {
        InputAction.MoveForward => "Forward", InputAction.MoveBack => "Back", InputAction.MoveLeft => "Left",
        InputAction.MoveRight => "Right", InputAction.Power1 => "Power 1", InputAction.Power2 => "Power 2",
        InputAction.Power3 => "Power 3", InputAction.Power4 => "Power 4", InputAction.Vision => "Wall vision",
        InputAction.NextWeapon => "Next weapon", InputAction.PreviousWeapon => "Prev. weapon", InputAction.Weapon1 => "Weapon 1",
        InputAction.Weapon2 => "Weapon 2", InputAction.Weapon3 => "Weapon 3", InputAction.Weapon4 => "Weapon 4",
        InputAction.Record => "Record video",
        _ => a.ToString(),
    };
}
