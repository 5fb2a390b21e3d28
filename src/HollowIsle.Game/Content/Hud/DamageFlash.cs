using HollowIsle.Platform.Engine;
using HollowIsle.Platform.ShooterKit;

namespace HollowIsle.Game.Content.Hud;

/// <summary>
/// A red flash at the edge of the screen the blow came from (ahead, behind, left, right, or all edges when
/// the attacker is unknown), over a faint red wash; it fades in about a second of game time.
/// </summary>
public sealed class DamageFlash : Component
{
    public const float FadeSeconds = 0.9f;
    public FirstPersonPlayer? Player;
    public Image? Wash;
    /// <summary>The glow along the top (ahead), bottom (behind), left and right edges.</summary>
    public EdgeGlow? Ahead, Behind, Left, Right;

    private float _ahead, _behind, _left, _right, _wash;

    /// <summary>The side of the last blow: "ahead", "behind", "left", "right" or "around".</summary>
    public string LastSide { get; private set; } = "";

    protected override void Start()
    {
        if (Player != null) Player.Damaged += OnDamaged;
        Apply();
    }

    protected override void OnDestroy()
    {
        if (Player != null) Player.Damaged -= OnDamaged;
    }

    private void OnDamaged(float amount, GameObject? attacker, bool melee)
    {
        var strength = Math.Clamp(0.45f + amount / 40f, 0.45f, 1f);
        _wash = MathF.Max(_wash, 0.18f + amount / 200f);
        if (attacker == null || Player == null)
        {
            _ahead = _behind = _left = _right = MathF.Max(_ahead, strength * 0.7f);
            LastSide = "around";
        }
        else
        {
            var (side, ahead) = Direction.Of(Player.Transform, attacker.Transform.Position);
            LastSide = side;
            // Between two edges both light, each by how far the blow leans its way.
            _ahead = MathF.Max(_ahead, strength * MathF.Max(0, ahead.Y));
            _behind = MathF.Max(_behind, strength * MathF.Max(0, -ahead.Y));
            _right = MathF.Max(_right, strength * MathF.Max(0, ahead.X));
            _left = MathF.Max(_left, strength * MathF.Max(0, -ahead.X));
        }
        Apply();
    }

    protected override void Update()
    {
        if (_wash <= 0 && _ahead <= 0 && _behind <= 0 && _left <= 0 && _right <= 0) return;
        var step = Time.DeltaTime / FadeSeconds;
        _wash = MathF.Max(0, _wash - step * 0.4f);
        _ahead = MathF.Max(0, _ahead - step);
        _behind = MathF.Max(0, _behind - step);
        _left = MathF.Max(0, _left - step);
        _right = MathF.Max(0, _right - step);
        Apply();
    }

    private void Apply()
    {
        if (Wash != null)
        {
            var on = _wash > 0.001f;
            if (Wash.GameObject.ActiveSelf != on) Wash.GameObject.SetActive(on);
            if (on) Wash.Color = Wash.Color with { A = _wash };
        }
        if (Ahead != null) Ahead.Alpha = _ahead;
        if (Behind != null) Behind.Alpha = _behind;
        if (Left != null) Left.Alpha = _left;
        if (Right != null) Right.Alpha = _right;
    }
}
