using System.Numerics;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Platform.ShooterKit;

/// <summary>One registered hit of a weapon (one ray of a multi-ray shot, or one melee blow).</summary>
public readonly struct WeaponHit
{
    public WeaponHit(Weapon weapon, Collider collider, float damage, Vector3 point, Vector3 normal)
    {
        Weapon = weapon;
        Collider = collider;
        Damage = damage;
        Point = point;
        Normal = normal;
    }

    public Weapon Weapon { get; }
    public WeaponKind Kind => Weapon.Kind;
    /// <summary>The collider the ray or blow met; the game's dispatch looks at its object's tag and name.</summary>
    public Collider Collider { get; }
    public GameObject GameObject => Collider.GameObject;
    public float Damage { get; }
    public Vector3 Point { get; }
    public Vector3 Normal { get; }
}
