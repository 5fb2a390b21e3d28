using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Content.Props;

/// <summary>One material's share of a prop: its mesh, whose <see cref="Mesh.Coarse"/> is the stand-in for distance.</summary>
public readonly record struct PropPart(Material Material, Mesh Mesh);
