using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Level;

/// <summary>
/// A list of calls a level builder puts on a volume or a level (what the scene would wire up by hand), run in
/// the order they were added. Each call is guarded: one that throws is reported and the rest still run.
/// </summary>
public sealed class SceneEvents
{
    private readonly List<(string What, Action Call)> _calls = new();

    public int Count => _calls.Count;

    /// <summary>Adds a call; <paramref name="what"/> names it in the log when it fails.</summary>
    public SceneEvents Add(Action call, string what = "scene call")
    {
        _calls.Add((what, call));
        return this;
    }

    /// <summary>Adds a call that makes <paramref name="target"/> active or inactive.</summary>
    public SceneEvents SetActive(GameObject target, bool active) =>
        Add(() => { if (!target.IsDestroyed) target.SetActive(active); }, $"{(active ? "show" : "hide")} '{target.Name}'");

    public void Invoke(GameEngine engine)
    {
        // A call may add calls to this list (a volume that re-arms itself): run the ones there were.
        for (int i = 0, n = _calls.Count; i < n; i++)
        {
            var (what, call) = _calls[i];
            try { call(); }
            catch (Exception e) { engine.Log.Error($"scene events: {what} failed: {e.Message}"); }
        }
    }
}
