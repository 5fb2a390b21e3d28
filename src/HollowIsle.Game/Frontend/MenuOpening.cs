using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Frontend;

/// <summary>Plays the main panel in once the start-up overlays are gone (at once on later openings).</summary>
public sealed class MenuOpening : Component
{
    public GameObject? MainPanel;
    public readonly List<GameObject> Overlays = new();

    protected override void Start() => StartSequence(Open());

    private IEnumerator<Wait> Open()
    {
        yield return Wait.Until(() => { foreach (var o in Overlays) if (o.ActiveInHierarchy) return false; return true; });
        if (MainPanel is { ActiveSelf: true }) MainPanel.GetComponent<ElementsAnimation>()?.EnableTweens();
    }
}
