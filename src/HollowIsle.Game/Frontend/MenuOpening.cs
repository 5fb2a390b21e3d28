using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Frontend;

/// <summary>
/// Once the start-up overlays are gone (at once on later openings), wakes the privacy question, which opens
/// the main panel when it is answered or already was. If the question closes without opening it ("ask me
/// later", or a skipped consent step), the panel opens here and the game runs, so the menu is never left
/// empty or frozen.
/// </summary>
public sealed class MenuOpening : Component
{
    public GameObject? MainPanel;
    public ConsentScript? Consent;
    public readonly List<GameObject> Overlays = new();

    protected override void Start() => StartSequence(Open());

    private IEnumerator<Wait> Open()
    {
        yield return Wait.Until(() => { foreach (var o in Overlays) if (o.ActiveInHierarchy) return false; return true; });
        if (Consent != null)
        {
            if (ConsentScript.showConsent(Engine)) MainPanel?.SetActive(false);
            Consent.GameObject.SetActive(true);
            yield return Wait.NextFrame;
            yield return Wait.Until(() => Consent.dialog is not { ActiveInHierarchy: true });
            if (MainPanel is { ActiveSelf: false })
            {
                // Nothing asks the player anything now, so nothing may hold the game still either.
                Time.TimeScale = 1f;
                MainPanel.SetActive(true);
                MainPanel.GetComponent<ElementsAnimation>()?.EnableTweens();
            }
            yield break;
        }
        if (MainPanel is { ActiveSelf: true }) MainPanel.GetComponent<ElementsAnimation>()?.EnableTweens();
    }
}
