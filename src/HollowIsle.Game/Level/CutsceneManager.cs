using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Level;

/// <summary>The two-shot intro: 6 s of the first shot, 7 s of the second, under fades, with the player hidden.</summary>
public sealed class cutsceneManager : Component
{
    public GameObject? PainFade;
    public List<GameObject> cutScenelvl1 = new();
    public List<GameObject> PlayerStuff = new();
    public GameObject? Pos;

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
