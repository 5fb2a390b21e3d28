using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Content.Props;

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
