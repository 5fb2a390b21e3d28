using HollowIsle.Platform.Engine;

namespace HollowIsle.Platform.ShooterKit;

/// <summary>This frame's ray from the main camera through the screen centre, as the torch sees it.</summary>
public readonly struct TorchRay
{
    public TorchRay(Torch torch, Weapon? weapon, bool hasHit, RaycastHit hit)
    {
        Torch = torch;
        Weapon = weapon;
        HasHit = hasHit;
        Hit = hit;
    }

    public Torch Torch { get; }
    /// <summary>The weapon in hand while the ray was cast (null when none is).</summary>
    public Weapon? Weapon { get; }
    public bool TorchOn => Torch.IsOn;
    public bool HasHit { get; }
    /// <summary>The first collider along the ray; only meaningful when <see cref="HasHit"/>.</summary>
    public RaycastHit Hit { get; }
}
