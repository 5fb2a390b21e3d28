using System.Numerics;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Platform.Rendering;

/// <summary>
/// One opaque draw of a camera pass: a mesh renderer (whole, or one piece of a split mesh) or an instanced
/// batch. They are drawn nearest first, so the depth test rejects hidden pixels before they are shaded.
/// </summary>
internal struct OpaqueEntry
{
    public MeshRenderer? Renderer;
    public InstanceBatch? Batch;
    /// <summary>The mesh drawn for a whole renderer: its own or a coarser stand-in.</summary>
    public Mesh? Mesh;
    public Material Material;
    /// <summary>The piece of a split mesh, or -1 for the whole mesh.</summary>
    public int Piece;
    public Vector3 Min, Max;
    public float Distance;

    /// <summary>Squared distance from the eye to the nearest point of a box (0 inside it).</summary>
    public static float NearestDistance(Vector3 eye, Vector3 min, Vector3 max) =>
        Vector3.DistanceSquared(eye, Vector3.Clamp(eye, min, max));

    public sealed class NearestFirst : IComparer<OpaqueEntry>
    {
        public int Compare(OpaqueEntry a, OpaqueEntry b) => a.Distance.CompareTo(b.Distance);
    }
}
