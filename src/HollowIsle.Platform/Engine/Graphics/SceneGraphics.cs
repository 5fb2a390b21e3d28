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

    // Each component remembers its place in its list: a level enables and disables thousands of renderers (a sky
    // alone makes nine hundred), and a search of the list for each made that work grow with the square of their count.
    internal static void Add<T>(List<T> list, T item) where T : Component
    {
        if (In(list, item)) return;
        item.GraphicsSlot = list.Count;
        list.Add(item);
    }

    internal static void Remove<T>(List<T> list, T item) where T : Component
    {
        if (!In(list, item)) return;
        // Swap-remove: order among renderers carries no meaning, transparent ones are sorted when drawn.
        var i = item.GraphicsSlot;
        var last = list.Count - 1;
        list[i] = list[last];
        list[i].GraphicsSlot = i;
        list.RemoveAt(last);
        item.GraphicsSlot = -1;
    }

    private static bool In<T>(List<T> list, T item) where T : Component =>
        item.GraphicsSlot >= 0 && item.GraphicsSlot < list.Count && ReferenceEquals(list[item.GraphicsSlot], item);
}
