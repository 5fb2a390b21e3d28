namespace HollowIsle.Platform.Engine;

/// <summary>
/// The enabled cameras, lights, renderers and particle systems of one engine, kept up to date by their
/// OnEnable / OnDisable, so the renderer walks flat lists instead of the object tree every frame.
/// Reach it through <c>engine.Run.Get&lt;SceneGraphics&gt;()</c>.
/// </summary>
public sealed class SceneGraphics
{
    public List<Renderer> Renderers { get; } = new();
    public List<Light> Lights { get; } = new();
    public List<Camera> Cameras { get; } = new();
    public List<ParticleSystem> ParticleSystems { get; } = new();

    internal static void Add<T>(List<T> list, T item) where T : class
    {
        if (!list.Contains(item)) list.Add(item);
    }

    internal static void Remove<T>(List<T> list, T item) where T : class
    {
        // Swap-remove: order among renderers carries no meaning, transparent ones are sorted when drawn.
        var i = list.IndexOf(item);
        if (i < 0) return;
        var last = list.Count - 1;
        list[i] = list[last];
        list.RemoveAt(last);
    }
}
