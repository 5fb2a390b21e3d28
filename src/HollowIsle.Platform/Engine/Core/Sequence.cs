/*
 * Holds what SequenceRunner keeps between steps for one routine: its nested enumerators, innermost
 * on top, and the wait it is paused on.
 */
namespace HollowIsle.Platform.Engine;

/// <summary>A running timed routine of a component.</summary>
public sealed class Sequence
{
    internal Sequence(Component owner, IEnumerator<Wait> routine, bool isInvoke) { Owner = owner; Stack.Push(routine); IsInvoke = isInvoke; }
    public Component Owner { get; }
    public bool IsRunning { get; internal set; } = true;
    internal readonly Stack<IEnumerator<Wait>> Stack = new();
    internal Wait? Waiting;
    /// <summary>
    /// In game or real seconds, depending on the kind of Waiting; other kinds leave it unused.
    /// </summary>
    internal double WakeAt;
    internal int SetFrame;
    internal readonly bool IsInvoke;
}
