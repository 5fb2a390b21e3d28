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

    public void EnableTweens() => StartSequence(Show(Time.RealtimeSinceStartup));
    public void DisableTweens() => StartSequence(Hide(Time.RealtimeSinceStartup));

    /// <summary>Every part back to its start state at once, no waits, no events.</summary>
    public void ResetTweenAnimation()
    {
        foreach (var e in elements)
            if (!Play(e, forward: false)) return;
    }

    // The waits are kept against one running schedule from the call, so a long list does not drift a
    // frame per wait: the second part's events come at exactly the sum of the delays before them.
    private IEnumerator<Wait> Show(double start)
    {
        var due = start;
        foreach (var e in elements)
        {
            e.functionsBeforeAnimation.Invoke(Engine);
            due += e.delayBeforeAnimation;
            if (Time.RealtimeSinceStartup < due) yield return Until(due);
            if (!Play(e, forward: true)) yield break;
            due += e.delayAfterAnimation;
            if (Time.RealtimeSinceStartup < due) yield return Until(due);
            e.functionsAfterAnimation.Invoke(Engine);
        }
    }

    private IEnumerator<Wait> Hide(double start)
    {
        var due = start;
        foreach (var e in elements)
        {
            due += e.delayBeforeAnimation;
            if (Time.RealtimeSinceStartup < due) yield return Until(due);
            if (!Play(e, forward: false)) yield break;
            due += e.delayAfterAnimation;
            if (Time.RealtimeSinceStartup < due) yield return Until(due);
        }
    }

    private Wait Until(double due) => Wait.Until(() => Time.RealtimeSinceStartup >= due - 1e-6);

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
