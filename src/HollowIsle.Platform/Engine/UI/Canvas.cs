using System.Numerics;

namespace HollowIsle.Platform.Engine;

/// <summary>
/// A screen-space UI root. Its children are laid out in reference units (1920x1080 by default) and scaled
/// to the window, matching between width (0) and height (1) as the classic canvas scalers do. Canvases
/// draw in ascending <see cref="SortOrder"/>; within one canvas later siblings draw over earlier ones.
/// </summary>
public sealed class Canvas : Component
{
    private int _sortOrder;

    public Vector2 ReferenceResolution { get; set; } = new(1920, 1080);
    /// <summary>0 scales with the window's width, 1 with its height, between blends the two logarithmically.</summary>
    public float MatchWidthOrHeight { get; set; } = 0.5f;

    public int SortOrder
    {
        get => _sortOrder;
        set { _sortOrder = value; if (IsActiveAndEnabled) UiEventSystem.Of(Engine).CanvasOrderChanged(); }
    }

    /// <summary>Window pixels per reference unit for a window of this size.</summary>
    public float ScaleFactor(int width, int height)
    {
        if (width <= 0 || height <= 0 || ReferenceResolution.X <= 0 || ReferenceResolution.Y <= 0) return 1f;
        var logW = MathF.Log2(width / ReferenceResolution.X);
        var logH = MathF.Log2(height / ReferenceResolution.Y);
        return MathF.Pow(2f, MathUtil.LerpUnclamped(logW, logH, MathUtil.Clamp01(MatchWidthOrHeight)));
    }

    /// <summary>The canvas's own size in reference units for a window of this size.</summary>
    public Vector2 CanvasSize(int width, int height)
    {
        var s = ScaleFactor(width, height);
        return new Vector2(width / s, height / s);
    }

    /// <summary>True when no ancestor carries a canvas: this one is drawn and hit-tested on its own.</summary>
    public bool IsRoot
    {
        get
        {
            for (var t = Transform.Parent; t != null; t = t.Parent)
                if (t.GameObject.GetComponent<Canvas>() != null) return false;
            return true;
        }
    }

    protected internal override void OnEnable() => UiEventSystem.Of(Engine).Register(this);
    protected internal override void OnDisable() => UiEventSystem.Of(Engine).Unregister(this);
}
