namespace HollowIsle.Platform.Engine;

/// <summary>
/// Something a canvas draws: a colour, a tint its button sets, and an alpha multiplier that
/// <see cref="CrossFadeAlpha"/> fades (apart from the colour's own alpha, as the design's image fades expect).
/// </summary>
public abstract class Graphic : Component, IColorTarget
{
    private Sequence? _fade;

    public Color Color { get; set; } = Color.White;
    /// <summary>Whether the pointer can hit it (and so reach the button it belongs to).</summary>
    public bool RaycastTarget { get; set; } = true;
    /// <summary>Set by a button from its colour states.</summary>
    public Color Tint { get; internal set; } = Color.White;
    /// <summary>The cross-fade multiplier, 1 unless faded.</summary>
    public float FadeAlpha { get; private set; } = 1f;

    /// <summary>What is drawn: colour times tint, alpha times the fade.</summary>
    public Color DrawColor
    {
        get { var c = Color * Tint; return c with { A = c.A * FadeAlpha }; }
    }

    /// <summary>
    /// Fades the alpha multiplier to <paramref name="alpha"/> over <paramref name="seconds"/> (game time, or real
    /// time with <paramref name="ignoreTimeScale"/>). A new fade replaces a running one; 0 seconds sets it at once.
    /// </summary>
    public void CrossFadeAlpha(float alpha, float seconds, bool ignoreTimeScale)
    {
        StopSequence(_fade);
        _fade = null;
        alpha = MathUtil.Clamp01(alpha);
        if (seconds <= 0 || !GameObject.ActiveInHierarchy) { FadeAlpha = alpha; return; }
        _fade = StartSequence(Fade(FadeAlpha, alpha, seconds, ignoreTimeScale));
    }

    private IEnumerator<Wait> Fade(float from, float to, float seconds, bool realTime)
    {
        var start = realTime ? Time.RealtimeSinceStartup : Time.GameTime;
        var t = 0.0;
        while (t < seconds)
        {
            yield return Wait.NextFrame;
            t = (realTime ? Time.RealtimeSinceStartup : Time.GameTime) - start;
            FadeAlpha = MathUtil.Lerp(from, to, (float)(t / seconds));
        }
        FadeAlpha = to;
    }
}
