namespace HollowIsle.Platform.Engine;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object: keeps the parameter values, moves between
/// states by the controller's transitions, fires the clips' events, and poses the rig of bone Transforms
/// found under the object. Runs early in LateUpdate, after the game's Update and sequences have set
/// parameters, in game time (it stands still while the game is paused).
/// While a cross-fade runs, the current state is still the one being left (as <see cref="GetCurrentStateInfo"/>
/// reports) and <see cref="GetNextStateInfo"/> names the one being entered; the fade cannot be interrupted.
/// </summary>
[ExecutionOrder(-500)]
public sealed class Animator : Component
{
    private AnimatorController? _controller;
    private int _boundVersion;
    private float[] _values = Array.Empty<float>();
    private AnimatorState? _current, _next;
    private float _time, _nextTime, _fadeElapsed, _fadeDuration;
    private bool _currentFresh, _nextFresh; // the state was just entered: a mark at its very start fires too
    private int _switches;                   // bumped on every state change, so an event that switches stops the rest
    private PoseRig? _rig;
    private PoseWriter? _poseA, _poseB;
    private HashSet<string>? _warned;

    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            if (ReferenceEquals(_controller, value)) return;
            _controller = value;
            BindParameters(keepValues: false);
            _next = null;
            _current = null;
            if (value?.DefaultState != null) Enter(value.DefaultState, 0);
        }
    }

    /// <summary>Multiplies the speed of every state.</summary>
    public float Speed { get; set; } = 1f;
    /// <summary>Whether the states' poses are written to the bones (off: states, parameters and events only).</summary>
    public bool ApplyPose { get; set; } = true;
    public bool IsInTransition => _next != null;
    /// <summary>Bones found under the object at the last <see cref="Rebind"/>.</summary>
    public int BoneCount => _rig?.BoneCount ?? 0;

    protected internal override void Start() { if (_rig == null) Rebind(); }
    protected internal override void LateUpdate() => Step(Time.DeltaTime);

    public void SetBool(string name, bool value) => Set(name, AnimatorParameterType.Bool, value ? 1 : 0);
    public bool GetBool(string name) => Get(name, AnimatorParameterType.Bool) != 0;
    public void SetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, 1);
    public void ResetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, 0);
    /// <summary>True while the trigger is set and no transition has used it yet.</summary>
    public bool GetTrigger(string name) => Get(name, AnimatorParameterType.Trigger) != 0;
    public void SetFloat(string name, float value) => Set(name, AnimatorParameterType.Float, value);
    public float GetFloat(string name) => Get(name, AnimatorParameterType.Float);
    public void SetInteger(string name, int value) => Set(name, AnimatorParameterType.Int, value);
    public int GetInteger(string name) => (int)Get(name, AnimatorParameterType.Int);
    public bool HasParameter(string name) => _controller?.ParameterSlot(name) >= 0;

    private void Set(string name, AnimatorParameterType type, float value)
    {
        var slot = Slot(name, type);
        if (slot >= 0) _values[slot] = value;
    }

    private float Get(string name, AnimatorParameterType type)
    {
        var slot = Slot(name, type);
        return slot >= 0 ? _values[slot] : 0;
    }

    private int Slot(string name, AnimatorParameterType type)
    {
        if (_controller == null) { Warn(name, $"Animator on '{Name}' has no controller (parameter '{name}')"); return -1; }
        if (_boundVersion != _controller.Version) BindParameters(keepValues: true);
        var slot = _controller.ParameterSlot(name);
        if (slot < 0) { Warn(name, $"Animator on '{Name}': controller '{_controller.Name}' has no parameter '{name}'"); return -1; }
        var actual = _controller.Parameters[slot].Type;
        // Bools and triggers are both flags, floats and ints both numbers; a flag is never a number.
        if (actual != type && (actual <= AnimatorParameterType.Trigger) != (type <= AnimatorParameterType.Trigger))
        {
            Warn(name, $"Animator on '{Name}': parameter '{name}' is a {actual}, not a {type}");
            return -1;
        }
        return slot;
    }

    public AnimatorStateInfo GetCurrentStateInfo(int layer = 0) => new(_current, _time, RateScale(_current));
    /// <summary>The state being faded into; empty when no cross-fade runs.</summary>
    public AnimatorStateInfo GetNextStateInfo(int layer = 0) => new(_next, _nextTime, RateScale(_next));
    public bool HasState(string name) => _controller?.FindState(name) != null;

    /// <summary>Switches to a state at once, at a normalized time.</summary>
    public void Play(string state, float normalizedTime = 0)
    {
        var s = FindOrWarn(state);
        if (s == null) return;
        _next = null;
        Enter(s, normalizedTime);
    }

    /// <summary>Fades into a state over <paramref name="seconds"/>; a fade already running is finished first.</summary>
    public void CrossFade(string state, float seconds, float normalizedTime = 0)
    {
        var s = FindOrWarn(state);
        if (s == null) return;
        if (_next != null) FinishFade();
        if (seconds <= 0 || _current == null) { Enter(s, normalizedTime); return; }
        StartFade(s, seconds, normalizedTime);
    }

    /// <summary>Finds the bones under the object again (after the character's body was rebuilt).</summary>
    public void Rebind()
    {
        _rig?.Restore();
        _rig = new PoseRig(Transform);
        _poseA = new PoseWriter(_rig);
        _poseB = new PoseWriter(_rig);
    }

    private AnimatorState? FindOrWarn(string state)
    {
        var s = _controller?.FindState(state);
        if (s == null) Warn(state, $"Animator on '{Name}': no state '{state}' in controller '{_controller?.Name ?? "(none)"}'");
        return s;
    }

    /// <summary>Advances by <paramref name="deltaTime"/> game seconds: playheads, events, transitions, pose.</summary>
    public void Step(float deltaTime)
    {
        var c = _controller;
        if (c == null) return;
        if (_boundVersion != c.Version) BindParameters(keepValues: true);
        if (_current == null) { if (c.DefaultState == null) return; Enter(c.DefaultState, 0); }
        var dt = MathF.Max(0, deltaTime) * Speed;

        var switches = _switches;
        var before = _time;
        _time += dt * Rate(_current!);
        Fire(_current!, before, _time, ref _currentFresh, switches);
        if (_switches != switches || !IsAlive) { Pose(); return; }

        if (_next != null)
        {
            var nb = _nextTime;
            _nextTime += dt * Rate(_next);
            Fire(_next, nb, _nextTime, ref _nextFresh, switches);
            if (_switches == switches && _next != null)
            {
                _fadeElapsed += dt;
                if (_fadeElapsed >= _fadeDuration) FinishFade();
            }
        }
        else TryTransitions(before);
        Pose();
    }

    private void TryTransitions(float before)
    {
        foreach (var t in _controller!.FromAny)
        {
            if (!t.CanTransitionToSelf && t.To == _current) continue;
            if (Passes(t, before)) { Take(t); return; }
        }
        foreach (var t in _controller.OutgoingOf(_current!.Index))
            if (Passes(t, before)) { Take(t); return; }
    }

    private bool Passes(AnimatorTransition t, float before)
    {
        var slots = t.ParameterSlots;
        for (var i = 0; i < slots.Length; i++)
            if (!t.Conditions[i].Holds(_values[slots[i]])) return false;
        if (!t.HasExitTime) return true;
        var e = t.ExitTime;
        if (!_current!.Loop || e >= 1) return _time >= e;
        // A looping state offers its exit time once per pass.
        return MathF.Floor(_time - e) > MathF.Floor(before - e);
    }

    private void Take(AnimatorTransition t)
    {
        var slots = t.ParameterSlots;
        for (var i = 0; i < slots.Length; i++)
            if (_controller!.Parameters[slots[i]].Type == AnimatorParameterType.Trigger) _values[slots[i]] = 0;
        if (t.Duration <= 0) Enter(t.To, t.Offset);
        else StartFade(t.To, t.Duration, t.Offset);
    }

    private void Enter(AnimatorState state, float normalizedTime)
    {
        _current = state;
        _time = normalizedTime;
        _currentFresh = true;
        _switches++;
    }

    private void StartFade(AnimatorState to, float seconds, float normalizedTime)
    {
        _next = to;
        _nextTime = normalizedTime;
        _nextFresh = true;
        _fadeElapsed = 0;
        _fadeDuration = seconds;
        _switches++;
    }

    private void FinishFade()
    {
        _current = _next;
        _time = _nextTime;
        _currentFresh = _nextFresh;
        _next = null;
        _switches++;
    }

    /// <summary>The state's speed times its speed parameter, if it has one.</summary>
    private float StateSpeed(AnimatorState s)
    {
        var speed = s.Speed;
        if (s.SpeedParameter != null && _controller != null)
        {
            var slot = _controller.ParameterSlot(s.SpeedParameter);
            if (slot >= 0 && slot < _values.Length) speed *= _values[slot];
        }
        return speed;
    }

    private float RateScale(AnimatorState? s) => s == null ? 0 : StateSpeed(s) * Speed;

    /// <summary>Normalized time per (already speed-scaled) second; playheads never run backwards.</summary>
    private float Rate(AnimatorState s) => MathF.Max(0, StateSpeed(s)) / s.Clip.Length;

    /// <summary>Calls the marks the playhead passed in (from, to]; a mark at the start of a freshly entered state fires too.</summary>
    private void Fire(AnimatorState state, float from, float to, ref bool fresh, int switches)
    {
        var events = state.Clip.Events;
        var wasFresh = fresh;
        fresh = false;
        if (events.Count == 0 || to < from) return;
        var firstPass = state.Loop ? (int)MathF.Floor(from) : 0;
        var lastPass = state.Loop ? Math.Min((int)MathF.Floor(to), firstPass + 64) : 0;
        for (var k = firstPass; k <= lastPass; k++)
            for (var i = 0; i < events.Count; i++)
            {
                var at = k + events[i].Time;
                if (at > to) break;
                if (at < from || (at == from && !wasFresh)) continue;
                var e = events[i];
                if (!GameObject.SendMessage(e.Function, e.Argument))
                    Warn("event:" + e.Function, $"Animator on '{Name}': no receiver for animation event '{e.Function}' of clip '{state.Clip.Name}'");
                if (_switches != switches || !IsAlive) return;
            }
    }

    private void Pose()
    {
        if (!ApplyPose || _rig == null || _rig.BoneCount == 0 || _current == null || !IsAlive) return;
        Sample(_current, _time, _poseA!);
        if (_next != null)
        {
            Sample(_next, _nextTime, _poseB!);
            _rig.Apply(_poseA!, _poseB, _fadeDuration > 0 ? MathUtil.Clamp01(_fadeElapsed / _fadeDuration) : 1);
        }
        else _rig.Apply(_poseA!, null, 0);
    }

    private static void Sample(AnimatorState s, float t, PoseWriter pose)
    {
        var phase = s.Loop ? t - MathF.Floor(t) : MathUtil.Clamp01(t);
        s.Clip.Sample(pose, phase, t * s.Clip.Length);
    }

    private void BindParameters(bool keepValues)
    {
        var c = _controller;
        var old = _values; // parameters are only ever appended, so slots keep their meaning
        _values = new float[c?.Parameters.Count ?? 0];
        for (var i = 0; i < _values.Length; i++)
        {
            var p = c!.Parameters[i];
            _values[i] = keepValues && i < old.Length ? old[i] : p.DefaultValue;
        }
        _boundVersion = c?.Version ?? 0;
    }

    private void Warn(string key, string line)
    {
        _warned ??= new HashSet<string>(StringComparer.Ordinal);
        if (_warned.Add(key)) Engine.Log.Warn(line);
    }
}
