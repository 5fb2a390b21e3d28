using HollowIsle.Platform.Engine;

namespace HollowIsle.Platform.ShooterKit;

/// <summary>The impact marks still on the walls; past <see cref="Capacity"/> the oldest goes, so a long fight cannot pile them up.</summary>
public sealed class MarkRing
{
    private readonly Queue<GameObject> _marks = new();

    public int Capacity { get; set; } = 48;
    public int Count { get { Prune(); return _marks.Count; } }

    public void Add(GameObject mark)
    {
        Prune();
        _marks.Enqueue(mark);
        while (_marks.Count > Capacity) { var old = _marks.Dequeue(); old.Engine.Destroy(old); }
    }

    private void Prune()
    {
        while (_marks.Count > 0 && !_marks.Peek().IsAlive) _marks.Dequeue();
    }
}
