/*
 * Collects an animation graph through its Add methods and turns it into per-state arrays only when
 * playback data is asked for. Edits made here, and new conditions or exit times on a transition,
 * go through Changed, which raises Version and marks the arrays stale. The next read of OutgoingOf
 * or FromAny then runs Compile. States must exist before a transition names them, but parameters
 * may be added later, because condition names are looked up only in Compile.
 */
namespace HollowIsle.Platform.Engine;

/// <summary>
/// The states, parameters and transitions of an animated character, shared by every <see cref="Animator"/>
/// that uses it (the playback state lives in the animator). The first state added is the default one.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorState> _states = new();
    private readonly List<AnimatorParameter> _parameters = new();
    private readonly List<AnimatorTransition> _transitions = new();
    /// <summary>
    /// Ordinal comparison makes names case-sensitive, so "Run" and "run" are two states.
    /// </summary>
    private readonly Dictionary<string, AnimatorState> _stateByName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _parameterSlot = new(StringComparer.Ordinal);
    /// <summary>
    /// Indexed by AnimatorState.Index, and current only while _compiled is true.
    /// </summary>
    private AnimatorTransition[][] _outgoing = Array.Empty<AnimatorTransition[]>();
    private AnimatorTransition[] _fromAny = Array.Empty<AnimatorTransition>();
    private bool _compiled;

    public AnimatorController(string name = "Controller") => Name = name;

    public string Name { get; }
    public IReadOnlyList<AnimatorState> States => _states;
    public IReadOnlyList<AnimatorParameter> Parameters => _parameters;
    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;
    public AnimatorState? DefaultState { get; private set; }
    /// <summary>Bumped on every change, so animators using the controller rebind.</summary>
    internal int Version { get; private set; }

    public AnimatorState AddState(string name, ProceduralClip clip, float speed = 1f, bool? loop = null)
    {
        if (string.IsNullOrEmpty(name)) throw new ArgumentException("a state needs a name", nameof(name));
        if (_stateByName.ContainsKey(name)) throw new InvalidOperationException($"controller '{Name}' already has a state '{name}'");
        // The count before the add becomes the index, so it matches the position in _states: 0 for
        // the first state, 1 for the second. A null loop takes the clip's own setting.
        var state = new AnimatorState(_states.Count, name, clip, speed, loop ?? clip.Loop);
        _states.Add(state);
        _stateByName[name] = state;
        DefaultState ??= state;
        Changed();
        return state;
    }

    public AnimatorController SetDefaultState(string name)
    {
        DefaultState = RequireState(name);
        Changed();
        return this;
    }

    /// <summary>
    /// Flags are held as 1 or 0 because the If and IfNot conditions test the value against zero.
    /// </summary>
    public AnimatorController AddBool(string name, bool value = false) => AddParameter(name, AnimatorParameterType.Bool, value ? 1 : 0);
    public AnimatorController AddTrigger(string name) => AddParameter(name, AnimatorParameterType.Trigger, 0);
    public AnimatorController AddFloat(string name, float value = 0) => AddParameter(name, AnimatorParameterType.Float, value);
    public AnimatorController AddInt(string name, int value = 0) => AddParameter(name, AnimatorParameterType.Int, value);

    private AnimatorController AddParameter(string name, AnimatorParameterType type, float value)
    {
        if (_parameterSlot.ContainsKey(name)) throw new InvalidOperationException($"controller '{Name}' already has a parameter '{name}'");
        // The slot is the position the parameter is about to take in _parameters, so this has to
        // run before the Add below.
        _parameterSlot[name] = _parameters.Count;
        _parameters.Add(new AnimatorParameter(name, type, value));
        Changed();
        return this;
    }

    public AnimatorTransition AddTransition(string from, string to)
    {
        // Both names are resolved before the list is touched, so an unknown state throws and
        // leaves the controller unchanged.
        var t = new AnimatorTransition(this, RequireState(from), RequireState(to));
        _transitions.Add(t);
        Changed();
        return t;
    }

    /// <summary>A transition that may leave whatever state is playing; these are checked before the state's own.</summary>
    public AnimatorTransition AddAnyStateTransition(string to)
    {
        // The null source is what marks an any-state transition; Compile sorts on it.
        var t = new AnimatorTransition(this, null, RequireState(to));
        _transitions.Add(t);
        Changed();
        return t;
    }

    public AnimatorState? FindState(string name) => _stateByName.GetValueOrDefault(name);
    /// <summary>
    /// Returns -1 for an unknown name, which Compile turns into an exception.
    /// </summary>
    public int ParameterSlot(string name) => _parameterSlot.TryGetValue(name, out var s) ? s : -1;

    internal void Changed() { Version++; _compiled = false; }

    internal AnimatorTransition[] OutgoingOf(int state) { Compile(); return _outgoing[state]; }
    internal AnimatorTransition[] FromAny { get { Compile(); return _fromAny; } }

    /// <summary>Resolves condition names to parameter slots and groups transitions by source state.</summary>
    private void Compile()
    {
        if (_compiled) return;
        foreach (var t in _transitions)
        {
            var slots = new int[t.Conditions.Count];
            for (var i = 0; i < slots.Length; i++)
            {
                var name = t.Conditions[i].Parameter;
                slots[i] = ParameterSlot(name);
                // Throwing here leaves _compiled false, so later reads fail too until the
                // parameter is added.
                if (slots[i] < 0) throw new InvalidOperationException($"controller '{Name}': transition {t} tests unknown parameter '{name}'");
            }
            t.ParameterSlots = slots;
        }
        // Keeps the order in which transitions were added. With idle (0), run (1) and one
        // transition idle to run, entry 0 holds it and entry 1 is empty.
        _outgoing = _states.Select(s => _transitions.Where(t => t.From == s).ToArray()).ToArray();
        _fromAny = _transitions.Where(t => t.From == null).ToArray();
        _compiled = true;
    }

    private AnimatorState RequireState(string name) =>
        FindState(name) ?? throw new InvalidOperationException($"controller '{Name}' has no state '{name}'");

    public override string ToString() => $"{Name} ({_states.Count} states)";
}
