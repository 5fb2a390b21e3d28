namespace HollowIsle.Platform.Engine;

/// <summary>
/// The action map: one binding per action, the defaults, rebinding with conflict detection, and the
/// "controls" section of the settings file (bindings, mouse sensitivity, invert Y).
/// </summary>
public sealed class InputActions
{
    public const string SectionName = "controls";
    public static readonly int ActionCount = Enum.GetValues<InputAction>().Length;

    private readonly InputBinding[] _bindings = new InputBinding[ActionCount];
    private ControlsSettings? _section;
    private SettingsFile? _file;

    public InputActions() => ResetToDefaults();

    public float MouseSensitivity { get; set; } = 1f;
    public bool InvertY { get; set; }

    public static InputBinding DefaultBinding(InputAction action) => action switch
    {
        InputAction.MoveForward => Key.W,
        InputAction.MoveBack => Key.S,
        InputAction.MoveLeft => Key.A,
        InputAction.MoveRight => Key.D,
        InputAction.Fire => MouseButton.Left,
        InputAction.Aim => MouseButton.Right,
        InputAction.Reload => Key.R,
        InputAction.Jump => Key.Space,
        InputAction.Crouch => Key.LeftControl,
        InputAction.Run => Key.LeftShift,
        InputAction.Use => Key.E,
        InputAction.Interact => Key.Q,
        InputAction.Crawl => Key.T,
        InputAction.Throw => Key.G,
        InputAction.Torch => Key.F,
        InputAction.Pause => Key.Escape,
        InputAction.NextWeapon => InputBinding.WheelUp,
        InputAction.PreviousWeapon => InputBinding.WheelDown,
        InputAction.Weapon1 => Key.Digit1,
        InputAction.Weapon2 => Key.Digit2,
        InputAction.Weapon3 => Key.Digit3,
        InputAction.Weapon4 => Key.Digit4,
        InputAction.Power1 => Key.Z,
        InputAction.Power2 => Key.X,
        InputAction.Power3 => Key.V,
        InputAction.Power4 => Key.B,
        InputAction.Vision => Key.LeftAlt,
        InputAction.Record => Key.F9,
        InputAction.DevComplete => Key.C,
        _ => InputBinding.None,
    };

    internal static Dictionary<string, string> DefaultBindingTexts()
    {
        var d = new Dictionary<string, string>();
        foreach (var a in Enum.GetValues<InputAction>()) d[a.ToString()] = DefaultBinding(a).ToString();
        return d;
    }

    public InputBinding this[InputAction action] => _bindings[(int)action];

    public void ResetToDefaults()
    {
        foreach (var a in Enum.GetValues<InputAction>()) _bindings[(int)a] = DefaultBinding(a);
    }

    /// <summary>The action bound to this control, if any.</summary>
    public InputAction? ActionBoundTo(InputBinding binding)
    {
        if (binding.Type == InputBinding.Kind.None) return null;
        for (var i = 0; i < ActionCount; i++) if (_bindings[i] == binding) return (InputAction)i;
        return null;
    }

    /// <summary>
    /// Binds <paramref name="action"/> to <paramref name="binding"/>. When another action holds it the
    /// change is refused and that action named, unless <paramref name="swap"/> gives it this action's old binding.
    /// </summary>
    public RebindResult Rebind(InputAction action, InputBinding binding, bool swap = false)
    {
        var holder = ActionBoundTo(binding);
        if (holder is { } other && other != action)
        {
            if (!swap) return RebindResult.Conflict(other);
            _bindings[(int)other] = _bindings[(int)action];
        }
        _bindings[(int)action] = binding;
        return RebindResult.Ok;
    }

    /// <summary>Reads the "controls" section; unreadable or doubled bindings fall back to their defaults.</summary>
    public void Load(SettingsFile file, Log log)
    {
        _file = file;
        _section = file.Section<ControlsSettings>(SectionName);
        MouseSensitivity = float.IsFinite(_section.MouseSensitivity) && _section.MouseSensitivity > 0 ? _section.MouseSensitivity : 1f;
        InvertY = _section.InvertY;
        ResetToDefaults();
        var changed = false;
        foreach (var a in Enum.GetValues<InputAction>())
        {
            if (!_section.Bindings.TryGetValue(a.ToString(), out var text)) { changed = true; continue; }
            if (!InputBinding.TryParse(text, out var b))
            {
                log.Warn($"settings: controls binding '{a}' = '{text}' is not a key; using {DefaultBinding(a)}");
                changed = true;
                continue;
            }
            _bindings[(int)a] = b;
        }
        for (var i = 0; i < ActionCount; i++)
            for (var j = 0; j < i; j++)
                if (_bindings[i] == _bindings[j] && _bindings[i].Type != InputBinding.Kind.None)
                {
                    log.Warn($"settings: controls bind {(InputAction)j} and {(InputAction)i} to {_bindings[i]}; {(InputAction)i} goes back to its default");
                    _bindings[i] = DefaultBinding((InputAction)i);
                    if (ActionBoundTo(_bindings[i]) != (InputAction)i) _bindings[i] = InputBinding.None;
                    changed = true;
                }
        if (changed) Save();
    }

    /// <summary>Writes the bindings, sensitivity and invert flag back into the settings file it was loaded from.</summary>
    public void Save()
    {
        if (_section == null || _file == null) return;
        foreach (var a in Enum.GetValues<InputAction>()) _section.Bindings[a.ToString()] = _bindings[(int)a].ToString();
        _section.MouseSensitivity = MouseSensitivity;
        _section.InvertY = InvertY;
        _file.Save();
    }
}
