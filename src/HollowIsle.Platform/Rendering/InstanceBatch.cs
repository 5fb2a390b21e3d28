using System.Numerics;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Platform.Rendering;

/// <summary>
/// Static props that share mesh and material within one cell of the ground, drawn with one instanced call.
/// The cell keeps the light choice local: the batch gets the lights nearest its cell.
/// </summary>
internal sealed class InstanceBatch(Mesh mesh, Material material, Vector3 cellCentre)
{
    public readonly Mesh Mesh = mesh;
    public readonly Material Material = material;
    public readonly Vector3 CellCentre = cellCentre;
    public Matrix4x4[] Transforms = new Matrix4x4[16];
    public int Count;
    public int IdleFrames;

    /// <summary>Adds one instance: its local-to-world matrix as the engine keeps it, which in memory is the column order the shader reads.</summary>
    public void Add(in Matrix4x4 world)
    {
        if (Count == Transforms.Length) Array.Resize(ref Transforms, Count * 2);
        Transforms[Count++] = world;
    }
}
