namespace HollowIsle.Platform.Engine;

/// <summary>The tags a game declares; using an undeclared tag is a content error, reported in the log.</summary>
public sealed class TagRegistry
{
    private readonly HashSet<string> _tags = new() { "Untagged", "MainCamera", "Player", "Respawn", "Finish", "EditorOnly" };
    public bool Strict { get; set; }
    public IReadOnlyCollection<string> All => _tags;
    public void Declare(params string[] tags) { foreach (var t in tags) _tags.Add(t); }
    public bool IsDeclared(string tag) => _tags.Contains(tag);
    public List<string> Unknown { get; } = new();

    internal void Check(string tag)
    {
        if (_tags.Contains(tag)) return;
        if (!Unknown.Contains(tag)) Unknown.Add(tag);
        if (Strict) throw new ArgumentException($"unknown tag '{tag}'");
    }
}
