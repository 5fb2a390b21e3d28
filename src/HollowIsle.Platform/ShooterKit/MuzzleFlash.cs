using System.Numerics;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Platform.ShooterKit;

/// <summary>
/// The flash at the muzzle: an additive star sprite facing the viewer and a short, strong light that lights the
/// room and the hands. The weapon shows it for a few hundredths of a second per shot; each time it shows, it
/// takes a new roll and size, so no two shots flash alike.
/// </summary>
public sealed class MuzzleFlash : Component
{
    public Transform? Sprite;
    public float Size = 0.14f;
    public Light? Light;
    public float Intensity = 2.2f;

    private Random _rng = new(3);
    /// <summary>Roll of the last flash, in degrees.</summary>
    public float Roll { get; private set; }

    protected internal override void Awake() => _rng = new Random(GameObject.Name.Length * 31 + (int)(Transform.LocalPosition.Z * 1000));

    protected internal override void OnEnable()
    {
        Roll = _rng.NextSingle() * 360f;
        var scale = Size * (0.75f + 0.5f * _rng.NextSingle());
        if (Sprite != null)
        {
            Sprite.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, Roll * MathUtil.Deg2Rad);
            Sprite.LocalScale = new Vector3(scale, scale, 1);
        }
        if (Light != null) Light.Intensity = Intensity * (0.8f + 0.4f * _rng.NextSingle());
    }
}
