using HollowIsle.Platform.Engine;

namespace HollowIsle.Platform.ShooterKit;

/// <summary>
/// Marks what a walkable collider is made of. Footsteps look for it on the collider under the feet and then up
/// its parents, so one on a level's root names the ground of the whole level and one on a crate overrides it.
/// </summary>
public sealed class GroundSurface : Component
{
    public SurfaceKind Kind = SurfaceKind.Grass;
}
