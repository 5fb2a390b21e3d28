namespace HollowIsle.Platform.Engine;

/// <summary>
/// A way from one state (or from any state) to another, taken when all its conditions hold and, if it has
/// an exit time, once the source state's playhead reaches it. Triggers among its conditions are cleared
/// when it is taken. Built fluently: <c>c.AddTransition("idle", "run").When("Run").Blend(0.2f)</c>.
/// </summary>
public sealed class AnimatorTransition
{
    private readonly List<AnimatorCondition> _conditions = new();

    private readonly AnimatorController _owner;

    internal AnimatorTransition(AnimatorController owner, AnimatorState? from, AnimatorState to)
    {
        _owner = owner;
        From = from;
        To = to;
    }

    /// <summary>Parameter slot of each condition, resolved by the controller.</summary>
    internal int[] ParameterSlots = Array.Empty<int>();

    /// <summary>Source state; null for a transition from any state.</summary>
    public AnimatorState? From { get; }
    public AnimatorState To { get; }
    public IReadOnlyList<AnimatorCondition> Conditions => _conditions;
    public bool HasExitTime { get; private set; }
    /// <summary>Normalized time of the source state at which the transition may be taken.</summary>
    public float ExitTime { get; private set; }
    /// <summary>Cross-fade time in seconds; 0 switches at once.</summary>
    public float Duration { get; private set; } = 0.15f;
    /// <summary>Normalized time the destination starts at.</summary>
    public float Offset { get; private set; }
    /// <summary>For any-state transitions: may it restart the state it leads to? Off by default.</summary>
    public bool CanTransitionToSelf { get; private set; }

    /// <summary>Needs the bool true (or the trigger set).</summary>
    public AnimatorTransition When(string parameter) => Add(parameter, AnimatorConditionMode.If);
    /// <summary>Needs the bool to have this value.</summary>
    public AnimatorTransition When(string parameter, bool value) => Add(parameter, value ? AnimatorConditionMode.If : AnimatorConditionMode.IfNot);
    public AnimatorTransition When(string parameter, AnimatorConditionMode mode, float threshold) => Add(parameter, mode, threshold);

    public AnimatorTransition AfterExitTime(float normalizedTime = 1f)
    {
        HasExitTime = true;
        ExitTime = MathF.Max(0, normalizedTime);
        _owner.Changed();
        return this;
    }

    public AnimatorTransition Blend(float seconds) { Duration = MathF.Max(0, seconds); return this; }
    public AnimatorTransition StartAt(float normalizedTime) { Offset = MathF.Max(0, normalizedTime); return this; }
    public AnimatorTransition AllowSelf(bool allow = true) { CanTransitionToSelf = allow; return this; }

    private AnimatorTransition Add(string parameter, AnimatorConditionMode mode, float threshold = 0)
    {
        _conditions.Add(new AnimatorCondition(parameter, mode, threshold));
        _owner.Changed();
        return this;
    }

    public override string ToString() => $"{From?.Name ?? "Any"} -> {To.Name}";
}
