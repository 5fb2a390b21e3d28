using System.Numerics;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Frontend;

/// <summary>
/// The studio-logo fade, once per run: 1 s dark, 3 s fading in, 2 s fully shown, 2 s fading out, then the
/// overlay goes and the menu music starts. Later openings of the menu skip straight to the music.
/// Every wait and fade runs in game time, so the fade stands still while the game is paused.
/// </summary>
public sealed class QuillfinScript : Component
{
    public Image? Logo;
    public GameObject? BG;
    public GameObject? ParentObject;
    public GameObject? BGMainMenuSound;

    protected override void Awake()
    {
        var run = FrontendRun.Of(Engine);
        if (run.GameStart)
        {
            run.GameStart = false;
            Logo?.CrossFadeAlpha(0f, 0f, false);
            BG?.GetComponent<Image>()?.CrossFadeAlpha(0f, 0f, false);
            StartSequence(Fade());
        }
        else
        {
            ParentObject?.SetActive(false);
            BGMainMenuSound?.SetActive(true);
        }
    }

    /// <summary>The player skipped the intro: the fade's end state at once (its sequence ends with the overlay).</summary>
    public void Skip()
    {
        if (ParentObject is not { ActiveSelf: true }) return;
        ParentObject.SetActive(false);
        BGMainMenuSound?.SetActive(true);
    }

    private IEnumerator<Wait> Fade()
    {
        yield return Wait.Seconds(1);
        if (Logo != null) Logo.Transform.LocalPosition = Vector3.Zero;
        Logo?.CrossFadeAlpha(1f, 3f, false);
        BG?.GetComponent<Image>()?.CrossFadeAlpha(1f, 3f, false);
        yield return Wait.Seconds(5);
        Logo?.CrossFadeAlpha(0f, 2f, false);
        BG?.GetComponent<Image>()?.CrossFadeAlpha(0f, 2f, false);
        yield return Wait.Seconds(2);
        ParentObject?.SetActive(false);
        BGMainMenuSound?.SetActive(true);
    }
}
