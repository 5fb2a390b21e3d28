using HollowIsle.Platform.Engine;

namespace HollowIsle.Platform.ShooterKit;

/// <summary>The unit shapes hand-made models are baked from, made once per engine run (see <see cref="KitAssets.Shapes"/>).</summary>
public sealed class ModelShapes
{
    public Mesh Cube { get; } = Primitives.Cube();
    public Mesh Tube { get; } = Primitives.Cylinder(0.5f, 1f, 12);
    public Mesh Ball { get; } = Primitives.Sphere(0.5f, 10, 7);
    public Mesh Round { get; } = Primitives.Capsule(0.5f, 1f, 8, 2);
}
