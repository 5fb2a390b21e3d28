using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Level;

/// <summary>The two-shot intro: 6 s of the first shot, 7 s of the second, under fades, with the player hidden.</summary>
public sealed class cutsceneManager : Component
{
    public GameObject? PainFade;
    public List<GameObject> cutScenelvl1 = new();
    public List<GameObject> PlayerStuff = new();
    public GameObject? Pos;

    private bool _over;

    /// <summary>True once play has been handed back to the player, at the end or by <see cref="Skip"/>.</summary>
    public bool Over => _over;

    protected override void Start()
    {
        StartSequence(Cutscene());
        foreach (var o in PlayerStuff) o.SetActive(false);
    }

    private IEnumerator<Wait> Cutscene()
    {
        Fade();
        Shot(0, true);
        yield return Wait.Seconds(6);
        Shot(0, false);
        Shot(1, true);
        yield return Wait.Seconds(7);
        Shot(1, false);
        HandBack();
    }

    /// <summary>Cuts the intro short (the player pressed skip): both shots go and play starts at once, under the closing fade.</summary>
    public void Skip()
    {
        if (_over) return;
        StopAllSequences();
        Shot(0, false);
        Shot(1, false);
        HandBack();
    }

    private void HandBack()
    {
        _over = true;
        if (PlayerStuff.Count > 0 && Pos != null) PlayerStuff[0].Transform.Position = Pos.Transform.Position;
        foreach (var o in PlayerStuff) o.SetActive(true);
        Fade();
    }

    /// <summary>A copy of the fade template, switched on: the template itself waits inactive in the scene.</summary>
    private void Fade()
    {
        if (PainFade != null) Instantiate(PainFade).SetActive(true);
    }

    private void Shot(int index, bool on)
    {
        if (index < cutScenelvl1.Count) cutScenelvl1[index].SetActive(on);
    }
}
