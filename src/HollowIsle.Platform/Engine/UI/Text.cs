using System.Numerics;

namespace HollowIsle.Platform.Engine;

/// <summary>A text label drawn in the UI font. Sizes are reference units (pixels at 1920x1080).</summary>
public sealed class Text : Graphic
{
    public Text() => RaycastTarget = false; // labels on buttons should not swallow the button's clicks

    public string Value { get; set; } = "";
    public float FontSize { get; set; } = 32;
    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;
    public bool Bold { get; set; }
    /// <summary>Breaks lines at spaces to fit the rectangle's width.</summary>
    public bool Wrap { get; set; } = true;
    public float LineSpacing { get; set; } = 1f;
    public TextEffect Effect { get; set; } = TextEffect.None;
    public Color EffectColor { get; set; } = new(0, 0, 0, 0.75f);
    /// <summary>Shadow offset or outline width, reference units.</summary>
    public Vector2 EffectDistance { get; set; } = new(2, -2);
}
