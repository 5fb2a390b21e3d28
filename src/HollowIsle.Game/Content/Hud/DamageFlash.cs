using HollowIsle.Platform.Engine;
using HollowIsle.Platform.ShooterKit;

namespace HollowIsle.Game.Content.Hud;

/// <summary>
/// A red flash at the edge of the screen the blow came from (ahead, behind, left, right; all edges when no
/// attacker is named and no creature stands within reach), over a faint red wash; it fades in about a second.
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
        _wash = MathF.Max(_wash, 0.06f + amount / 400f);
        // Creatures' claws strike without naming themselves: the nearest creature is taken for the one that struck.
        var from = attacker != null ? attacker.Transform : NearestCreature();
        if (from == null || Player == null)
        {
            _ahead = _behind = _left = _right = MathF.Max(_ahead, strength * 0.7f);
            LastSide = "around";
        }
        else
        {
            var (side, ahead) = Direction.Of(Player.Transform, from.Position);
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
        _wash = MathF.Max(0, _wash - step * 0.25f);
        _ahead = MathF.Max(0, _ahead - step);
        _behind = MathF.Max(0, _behind - step);
        _left = MathF.Max(0, _left - step);
        _right = MathF.Max(0, _right - step);
        Apply();
    }

    private Transform? NearestCreature()
    {
        if (Player == null) return null;
        var agents = NavSystem.Of(Engine).Agents;
        Transform? best = null;
        var bestD = StrikeReach * StrikeReach;
        var p = Player.Transform.Position;
        for (var i = 0; i < agents.Count; i++)
        {
            if (!agents[i].IsActiveAndEnabled) continue;
            var d = System.Numerics.Vector3.DistanceSquared(agents[i].Transform.Position, p);
            if (d < bestD) { bestD = d; best = agents[i].Transform; }
        }
        return best;
    }

    // How far a creature's blow reaches, counted from its centre.
    private const float StrikeReach = 4f;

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
