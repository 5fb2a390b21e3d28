namespace HollowIsle.Platform.Engine;

/// <summary>Draws a mesh with a material at its object's placement.</summary>
public sealed class MeshRenderer : Renderer
{
    public Mesh? Mesh { get; set; }
    /// <summary>Many renderers with the same mesh and shared material are drawn as one instanced batch when true.</summary>
    public bool Static { get; set; }

    public override (System.Numerics.Vector3 Min, System.Numerics.Vector3 Max) WorldBounds =>
        Mesh == null ? (Transform.Position, Transform.Position) : TransformBounds(Mesh.Bounds, Transform.LocalToWorld);
}
