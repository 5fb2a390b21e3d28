using System.Globalization;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Frontend;

// Key binding capture and the labels.
public sealed partial class OptionsPanel
{
    private static readonly Key[] Keys = Enum.GetValues<Key>();

    public void BeginRebind(int row)
    {
        if (row < 0 || row >= Rebindable.Length) return;
        _waiting = Rebindable[row];
        _conflictWith = null;
        Say("Press a key for " + Pretty(Rebindable[row]) + "  (Esc cancels)");
    }

    /// <summary>Binds the waiting action to a control; false when another action holds it (named in the message).</summary>
    public bool Bind(InputBinding binding)
    {
        if (_waiting is not { } action) return false;
        var swap = _conflictWith != null && _conflictKey == binding;
        var result = Engine.Input.Actions.Rebind(action, binding, swap);
        if (!result.Done && result.ConflictsWith is { } other)
        {
            _conflictWith = other;
            _conflictKey = binding;
            Say(binding + " is already " + Pretty(other) + ". Press it again to swap, or choose another key.");
            return false;
        }
        var swapped = _conflictWith;
        _waiting = null;
        _conflictWith = null;
        Say(swap && swapped is { } o ? Pretty(action) + " and " + Pretty(o) + " swapped." : Pretty(action) + " is now " + binding + ".");
        Save();
        return true;
    }

    protected override void Update()
    {
        if (_waiting == null) return;
        var input = Engine.Input;
        if (input.GetKeyDown(Key.Escape)) { _waiting = null; _conflictWith = null; Say(""); return; }
        foreach (var key in Keys)
            if (key != Key.None && input.GetKeyDown(key)) { Bind(InputBinding.Of(key)); return; }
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
        Set(FovLabel, ((int)Display.FieldOfView).ToString(CultureInfo.InvariantCulture) + "°");
        Set(BrightnessLabel, Percent(Display.Brightness));
        Set(FullscreenLabel, Display.Fullscreen ? "ON" : "OFF");
        for (var i = 0; i < BindingLabels.Count && i < Rebindable.Length; i++)
            Set(BindingLabels[i], _waiting == Rebindable[i] ? "..." : actions[Rebindable[i]].ToString());
    }

    private static void Set(Text? t, string v) { if (t != null && t.Value != v) t.Value = v; }

    public static string Pretty(InputAction a) => a switch
    {
        InputAction.MoveForward => "Forward", InputAction.MoveBack => "Back", InputAction.MoveLeft => "Left",
        InputAction.MoveRight => "Right", InputAction.Power1 => "Power 1", InputAction.Power2 => "Power 2",
        InputAction.Power3 => "Power 3", InputAction.Power4 => "Power 4", InputAction.Vision => "Wall vision",
        _ => a.ToString(),
    };
}
