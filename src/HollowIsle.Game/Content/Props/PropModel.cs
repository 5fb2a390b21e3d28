using System.Numerics;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Content.Props;

/// <summary>One material's share of a prop: its mesh, whose <see cref="Mesh.Coarse"/> is the stand-in for distance.</summary>
public readonly record struct PropPart(Material Material, Mesh Mesh);

/// <summary>A box of the prop that blocks walking, in the prop's own space, turned by <see cref="Yaw"/> degrees.</summary>
public readonly record struct PropSolid(Vector3 Centre, Vector3 Size, float Yaw);

public readonly record struct PropLight(Vector3 At, Color Color, float Range, float Intensity, LightType Type);

/// <summary>A modelled prop, built once and placed as often as a level likes: its meshes per material, its solids and lights.</summary>
public sealed class PropModel(string name, IReadOnlyList<PropPart> parts, IReadOnlyList<PropSolid> solids, IReadOnlyList<PropLight> lights)
{
    public string Name { get; } = name;
    public IReadOnlyList<PropPart> Parts { get; } = parts;
    public IReadOnlyList<PropSolid> Solids { get; } = solids;
    public IReadOnlyList<PropLight> Lights { get; } = lights;

    public int Triangles => Parts.Sum(p => p.Mesh.TriangleCount);
    public int StandInTriangles => Parts.Sum(p => (p.Mesh.Coarse ?? p.Mesh).TriangleCount);
}
