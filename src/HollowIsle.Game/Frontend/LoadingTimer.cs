using HollowIsle.Game.Progress;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Frontend;

/// <summary>
/// The loading animation overlay with its sounds. The animation calls the sound operations at its key
/// frames and <see cref="EndAnimation"/> at its end; from then on in this run the overlay is skipped.
/// </summary>
public sealed class LoadingTimer : Component
{
    public GameObject? SoundObj;
    public AudioClip? Sound;
    private AudioSource? Audio;

    protected override void Start()
    {
        var run = FrontendRun.Of(Engine);
        var store = Engine.Services.Get<ProgressStore>();
        // A "Selection" left over from an interrupted run must not steer the first opening.
        if (run.iterator == 0) store?.SetInt(ProgressKeys.Selection, 0);
        if (run.iterator != 1) return;
        if (store == null || ProgressKeys.Get(store, ProgressKeys.Selection) != 1) Engine.Log.Info("Menu Ads iter");
        HideAndStartMusic();
    }

    public void Sound1()
    {
        Audio = GetComponent<AudioSource>();
        Audio?.Play();
    }

    public void Sound2()
    {
        if (Audio == null) return;
        Audio.Clip = Sound;
        Audio.Play();
    }

    public void SlowVolume()
    {
        if (Audio != null) Audio.Volume = 0.3f;
    }

    public void Stop() => Audio?.Stop();

    public void EndAnimation()
    {
        Engine.Log.Info("end animation Ads iter");
        HideAndStartMusic();
        FrontendRun.Of(Engine).iterator++;
        Engine.Log.Info("MenuCall1");
    }

    /// <summary>The player skipped the intro: the animation counts as finished, its sound stops and the ambience starts.</summary>
    public void Skip()
    {
        if (Transform.Parent?.GameObject is not { ActiveSelf: true }) return;
        Stop();
        EndAnimation();
    }

    private void HideAndStartMusic()
    {
        Transform.Parent?.GameObject.SetActive(false);
        if (SoundObj == null) return;
        SoundObj.SetActive(true);
        SoundObj.GetComponent<AudioSource>()?.Play();
    }
}
