using HollowIsle.Platform.Engine;
using HollowIsle.Platform.Tweens;

namespace HollowIsle.Game.Frontend;

/// <summary>
/// Plays a panel's parts one after another: forward when the panel is shown, in reverse (same order) when it
/// is being hidden. Waits run in real time, so panels animate the same while the game is paused. The
/// component never shows or hides the panel itself; callers do, around their own waits.
/// </summary>
public sealed class ElementsAnimation : Component
{
    public enum Tweens { None = 0, Position = 1, Rotation = 2, Scale = 3 }

    /// <summary>One part of the panel: its tween kind, its two real-time delays and its event lists.</summary>
    public sealed class Elements
    {
        public GameObject? element;
        public Tweens tweenType;
        public float delayBeforeAnimation;
        public float delayAfterAnimation;
        public UiEvent functionsBeforeAnimation { get; } = new();
        public UiEvent functionsAfterAnimation { get; } = new();
    }

    public readonly List<Elements> elements = new();

    public Elements Add(GameObject? element, Tweens kind, float before, float after)
    {
        var e = new Elements { element = element, tweenType = kind, delayBeforeAnimation = before, delayAfterAnimation = after };
        elements.Add(e);
        return e;
    }

    public void EnableTweens() => StartSequence(Show());
    public void DisableTweens() => StartSequence(Hide());

    /// <summary>Every part back to its start state at once, no waits, no events.</summary>
    public void ResetTweenAnimation()
    {
        foreach (var e in elements)
            if (!Play(e, forward: false)) return;
    }

    private IEnumerator<Wait> Show()
    {
        foreach (var e in elements)
        {
            e.functionsBeforeAnimation.Invoke(Engine);
            if (e.delayBeforeAnimation > 0) yield return Wait.RealSeconds(e.delayBeforeAnimation);
            if (!Play(e, forward: true)) yield break;
            if (e.delayAfterAnimation > 0) yield return Wait.RealSeconds(e.delayAfterAnimation);
            e.functionsAfterAnimation.Invoke(Engine);
        }
    }

    private IEnumerator<Wait> Hide()
    {
        foreach (var e in elements)
        {
            if (e.delayBeforeAnimation > 0) yield return Wait.RealSeconds(e.delayBeforeAnimation);
            if (!Play(e, forward: false)) yield break;
            if (e.delayAfterAnimation > 0) yield return Wait.RealSeconds(e.delayAfterAnimation);
        }
    }

    // A part without its position tween is skipped; a missing rotation or scale tween is a scene fault
    // and ends the sequence there.
    private bool Play(Elements e, bool forward)
    {
        Tween? tween;
        switch (e.tweenType)
        {
            case Tweens.Position:
                tween = e.element?.GetComponent<TweenPosition>();
                tween?.Play(forward);
                return true;
            case Tweens.Rotation:
                tween = e.element?.GetComponent<TweenRotation>();
                break;
            case Tweens.Scale:
                tween = e.element?.GetComponent<TweenScale>();
                break;
            default:
                return true;
        }
        if (tween == null)
        {
            Engine.Log.Error($"{Name}: element '{e.element?.Name ?? "(none)"}' has no {e.tweenType} tween; the animation stops here");
            return false;
        }
        tween.Play(forward);
        return true;
    }
}
