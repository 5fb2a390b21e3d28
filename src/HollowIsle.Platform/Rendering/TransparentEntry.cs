using HollowIsle.Platform.Engine;

namespace HollowIsle.Platform.Rendering;

/// <summary>One blended thing to draw after the opaque pass: a mesh, a batch of unordered meshes, a billboard or a particle system.</summary>
internal struct TransparentEntry
{
    public Renderer? Renderer;
    public ParticleSystem? Particles;
    /// <summary>Unordered blended meshes of one mesh and material, drawn together at the farthest one's turn.</summary>
    public InstanceBatch? Batch;
    public Material Material;
    public float Distance;
    public bool Additive;

    /// <summary>Alpha-blended first (by queue, then back to front), additive last (order does not matter for it).</summary>
    public static int Compare(TransparentEntry a, TransparentEntry b)
    {
        if (a.Additive != b.Additive) return a.Additive ? 1 : -1;
        var q = a.Material.RenderQueue.CompareTo(b.Material.RenderQueue);
        return q != 0 ? q : b.Distance.CompareTo(a.Distance);
    }
}
