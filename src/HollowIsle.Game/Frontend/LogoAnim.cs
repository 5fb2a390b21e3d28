using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Frontend;

/// <summary>The logo animation overlay: plays once per run and calls <see cref="OnAnimEnd"/> at its end.</summary>
public sealed class LogoAnim : Component
{
    public GameObject? SoundObj;

    protected override void Awake()
    {
        if (!FrontendRun.Of(Engine).OnAnimDone) return;
        SoundObj?.SetActive(true);
        Overlay()?.SetActive(false);
    }

    public void OnAnimEnd()
    {
        FrontendRun.Of(Engine).OnAnimDone = true;
        SoundObj?.SetActive(true);
        Overlay()?.SetActive(false);
    }

    /// <summary>The player skipped the intro: the animation counts as ended.</summary>
    public void Skip()
    {
        if (Overlay() is { ActiveSelf: true }) OnAnimEnd();
    }

    private GameObject? Overlay() => Transform.Parent?.GameObject;
}
