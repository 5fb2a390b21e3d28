using System.Numerics;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Platform.Rendering;

/// <summary>
/// Static props that share mesh and material within one cell of the ground, drawn with one instanced call.
/// The cell keeps the light choice local; the box around this frame's instances is what the batch is sorted and
/// lit by, so a lone prop in a big cell gets only the lights that reach it.
/// </summary>
internal sealed class InstanceBatch(Mesh mesh, Material material, Vector3 cellCentre)
{
    public readonly Mesh Mesh = mesh;
    public readonly Material Material = material;
    public readonly Vector3 CellCentre = cellCentre;
    public Matrix4x4[] Transforms = new Matrix4x4[16];
    public int Count;
    public int IdleFrames;
    /// <summary>World box of the instances added since the count went back to zero.</summary>
    public Vector3 Min, Max;

    /// <summary>Adds one instance; the matrix is already in raylib's (transposed) layout.</summary>
    public void Add(in Matrix4x4 raylibTransform)
    {
        if (Count == Transforms.Length) Array.Resize(ref Transforms, Count * 2);
        Transforms[Count++] = raylibTransform;
    }

    /// <summary>Adds one instance with its world box.</summary>
    public void Add(in Matrix4x4 raylibTransform, Vector3 min, Vector3 max)
    {
        if (Count == 0) { Min = min; Max = max; }
        else { Min = Vector3.Min(Min, min); Max = Vector3.Max(Max, max); }
        Add(raylibTransform);
    }
}
