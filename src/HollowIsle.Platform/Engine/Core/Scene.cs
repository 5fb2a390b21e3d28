namespace HollowIsle.Platform.Engine;

/// <summary>A loaded scene: its root objects in order.</summary>
public sealed class Scene
{
    private readonly List<GameObject> _roots = new();
    /// <summary>Objects made by the scene's builder, woken together when it activates.</summary>
    internal readonly List<GameObject> MadeWhileBuilding = new();

    internal Scene(string name, int buildIndex) { Name = name; BuildIndex = buildIndex; }

    public string Name { get; }
    /// <summary>Position in the build list; -1 for the scene of objects that survive loads.</summary>
    public int BuildIndex { get; }
    public bool IsLoaded { get; internal set; }
    /// <summary>True once its objects have woken; objects made before that wait for the scene.</summary>
    public bool IsActivated { get; internal set; }
    public IReadOnlyList<GameObject> RootObjects => _roots;
    public int RootCount => _roots.Count;

    internal void AddRoot(GameObject go) { if (!_roots.Contains(go)) _roots.Add(go); }
    internal void RemoveRoot(GameObject go) => _roots.Remove(go);
    internal bool ContainsRoot(GameObject go) => _roots.Contains(go);
    internal int RootIndex(GameObject go) => _roots.IndexOf(go);

    /// <summary>All objects of the scene, depth first, active or not.</summary>
    public IEnumerable<GameObject> AllObjects()
    {
        var stack = new Stack<Transform>();
        for (var i = _roots.Count - 1; i >= 0; i--) stack.Push(_roots[i].Transform);
        while (stack.Count > 0)
        {
            var t = stack.Pop();
            yield return t.GameObject;
            for (var i = t.ChildCount - 1; i >= 0; i--) stack.Push(t.GetChild(i));
        }
    }

    public override string ToString() => $"{Name} (#{BuildIndex})";
}
