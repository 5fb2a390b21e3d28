using HollowIsle.Platform.Engine;

namespace HollowIsle.Platform.ShooterKit;

/// <summary>Shows the player's hit points as the fill of an image (the HUD places the image).</summary>
public sealed class HitPointBar : Component
{
    public FirstPersonPlayer? Player;
    public Image? Fill;
    /// <summary>The fill's colour at full health and when nearly dead.</summary>
    public Color Healthy = new(0.27f, 0.78f, 0.31f);
    public Color Low = new(0.82f, 0.16f, 0.12f);

    protected internal override void Awake()
    {
        Fill ??= GetComponent<Image>();
        Player ??= Engine.FindWithTag(KitTags.Player)?.GetComponent<FirstPersonPlayer>();
    }

    protected internal override void LateUpdate()
    {
        if (Player == null || Fill == null) return;
        var f = Player.HitPointFraction;
        if (Fill.FillAmount == f) return;
        Fill.FillAmount = f;
        Fill.Color = Color.Lerp(Low, Healthy, f);
    }
}
