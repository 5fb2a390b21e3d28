namespace HollowIsle.Platform.Engine;

/// <summary>
/// The action map: one binding per action, the defaults, rebinding with conflict detection, and the
/// "controls" section of the settings file (key and pad bindings, mouse and pad sensitivity, invert Y, dead zone).
/// </summary>
public sealed class InputActions
{
    public const string SectionName = "controls";
    public static readonly int ActionCount = Enum.GetValues<InputAction>().Length;

    private readonly InputBinding[] _bindings = new InputBinding[ActionCount];
    private readonly PadButton[] _pads = new PadButton[ActionCount];
    private ControlsSettings? _section;
    private SettingsFile? _file;

    public InputActions() => ResetToDefaults();

    public float MouseSensitivity { get; set; } = 1f;
    public bool InvertY { get; set; }
    /// <summary>How far a stick must lean before it counts (0..0.9 of its reach).</summary>
    public float PadDeadZone { get; set; } = 0.2f;
    /// <summary>Multiplies the right stick's turn rate.</summary>
    public float PadSensitivity { get; set; } = 1f;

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

    /// <summary>The pad's defaults: triggers fire and aim, the face buttons the common moves, the d-pad the four powers.</summary>
    public static PadButton DefaultPad(InputAction action) => action switch
    {
        InputAction.Fire => PadButton.RightTrigger,
        InputAction.Aim => PadButton.LeftTrigger,
        InputAction.Jump => PadButton.FaceDown,
        InputAction.Crouch => PadButton.FaceRight,
        InputAction.Reload => PadButton.FaceLeft,
        InputAction.Use => PadButton.FaceUp,
        InputAction.Interact => PadButton.LeftBumper,
        InputAction.NextWeapon => PadButton.RightBumper,
        InputAction.Run => PadButton.LeftStick,
        InputAction.Torch => PadButton.RightStick,
        // Barbed wire blocks the way on, a thrown can only lures: crawl gets the last free button.
        InputAction.Crawl => PadButton.Back,
        InputAction.Pause => PadButton.Start,
        InputAction.Power1 => PadButton.DPadUp,
        InputAction.Power2 => PadButton.DPadRight,
        InputAction.Power3 => PadButton.DPadDown,
        InputAction.Power4 => PadButton.DPadLeft,
        _ => PadButton.None,
    };

    internal static Dictionary<string, string> DefaultPadTexts()
    {
        var d = new Dictionary<string, string>();
        foreach (var a in Enum.GetValues<InputAction>()) d[a.ToString()] = DefaultPad(a).ToString();
        return d;
    }

    internal static Dictionary<string, string> DefaultBindingTexts()
    {
        var d = new Dictionary<string, string>();
        foreach (var a in Enum.GetValues<InputAction>()) d[a.ToString()] = DefaultBinding(a).ToString();
        return d;
    }

    public InputBinding this[InputAction action] => _bindings[(int)action];
    /// <summary>The pad button bound to <paramref name="action"/> (None for actions the pad leaves to the keyboard).</summary>
    public PadButton Pad(InputAction action) => _pads[(int)action];

    public void ResetToDefaults()
    {
        foreach (var a in Enum.GetValues<InputAction>()) { _bindings[(int)a] = DefaultBinding(a); _pads[(int)a] = DefaultPad(a); }
    }

    /// <summary>Binds a pad button as <see cref="Rebind"/> binds a key: refused on a clash unless swapped.</summary>
    public RebindResult RebindPad(InputAction action, PadButton button, bool swap = false)
    {
        if (button != PadButton.None)
            for (var i = 0; i < ActionCount; i++)
                if (i != (int)action && _pads[i] == button)
                {
                    if (!swap) return RebindResult.Conflict((InputAction)i);
                    _pads[i] = _pads[(int)action];
                }
        _pads[(int)action] = button;
        return RebindResult.Ok;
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
        PadDeadZone = float.IsFinite(_section.PadDeadZone) ? Math.Clamp(_section.PadDeadZone, 0f, 0.9f) : 0.2f;
        PadSensitivity = float.IsFinite(_section.PadSensitivity) && _section.PadSensitivity > 0 ? _section.PadSensitivity : 1f;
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
        changed |= LoadPads(log);
        if (changed) Save();
    }

    private bool LoadPads(Log log)
    {
        var changed = false;
        foreach (var a in Enum.GetValues<InputAction>())
        {
            if (!_section!.PadBindings.TryGetValue(a.ToString(), out var text)) { changed = true; continue; }
            if (!Enum.TryParse<PadButton>(text, true, out var b) || !Enum.IsDefined(b) || char.IsDigit(text.Trim()[0]))
            {
                log.Warn($"settings: controls pad binding '{a}' = '{text}' is not a pad button; using {DefaultPad(a)}");
                changed = true;
                continue;
            }
            _pads[(int)a] = b;
        }
        for (var i = 0; i < ActionCount; i++)
            for (var j = 0; j < i; j++)
                if (_pads[i] == _pads[j] && _pads[i] != PadButton.None)
                {
                    log.Warn($"settings: controls bind {(InputAction)j} and {(InputAction)i} to pad {_pads[i]}; {(InputAction)i} goes back to its default");
                    var d = DefaultPad((InputAction)i);
                    _pads[i] = Array.IndexOf(_pads, d) is var at && at >= 0 && at != i ? PadButton.None : d;
                    changed = true;
                }
        return changed;
    }

    /// <summary>Writes the bindings, sensitivity and invert flag back into the settings file it was loaded from.</summary>
    public void Save()
    {
        if (_section == null || _file == null) return;
        foreach (var a in Enum.GetValues<InputAction>()) _section.Bindings[a.ToString()] = _bindings[(int)a].ToString();
        foreach (var a in Enum.GetValues<InputAction>()) _section.PadBindings[a.ToString()] = _pads[(int)a].ToString();
        _section.MouseSensitivity = MouseSensitivity;
        _section.PadDeadZone = PadDeadZone;
        _section.PadSensitivity = PadSensitivity;
        _section.InvertY = InvertY;
        _file.Save();
    }
}
