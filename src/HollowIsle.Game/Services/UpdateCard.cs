using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Services;

/// <summary>
/// One step of the update flow on screen: the offer with its download, or the restart question. A forced
/// card holds the game still (also in a scene loaded under it) and cannot be dismissed.
/// </summary>
public sealed class UpdateCard : Component
{
    public bool Forced;
    public Text? Body;
    public GameObject? Progress;
    public Image? ProgressFill;
    public Button? YesButton, NoButton;

    private float _downloadSeconds;
    private Action<bool>? _answered;

    public bool Downloading { get; private set; }

    /// <summary>Update downloads (over <paramref name="seconds"/> of real time) then answers true; the other button answers false (forced: quits).</summary>
    public void OfferDownload(float seconds, Action<bool> answered)
    {
        _answered = answered;
        _downloadSeconds = Math.Max(0f, seconds);
        YesButton?.OnClick.AddListener(() => { if (!Downloading) StartSequence(Download()); });
        NoButton?.OnClick.AddListener(() =>
        {
            if (Forced) { Engine.Services.Get<Application>()?.Quit(); return; }
            Finish(false);
        });
    }

    public void OfferRestart(Action<bool> answered)
    {
        _answered = answered;
        YesButton?.OnClick.AddListener(() => Finish(true));
        NoButton?.OnClick.AddListener(() => Finish(false));
    }

    public void Close()
    {
        if (_answered != null) Finish(false);
        else if (IsAlive) Destroy(GameObject);
    }

    private IEnumerator<Wait> Download()
    {
        Downloading = true;
        if (YesButton != null) YesButton.Interactable = false;
        if (NoButton != null && !Forced) NoButton.Interactable = false;
        Progress?.SetActive(true);
        var start = Time.UnscaledTime;
        var shown = -1;
        while (Time.UnscaledTime - start < _downloadSeconds)
        {
            var done = (float)((Time.UnscaledTime - start) / _downloadSeconds);
            if (ProgressFill != null) ProgressFill.FillAmount = done;
            var percent = (int)(done * 100);
            if (Body != null && percent != shown) Body.Value = $"Downloading the update\u2026 {percent}%";
            shown = percent;
            yield return Wait.NextFrame;
        }
        if (ProgressFill != null) ProgressFill.FillAmount = 1;
        Finish(true);
    }

    private void Finish(bool yes)
    {
        var answered = _answered;
        _answered = null;
        if (IsAlive) Destroy(GameObject);
        answered?.Invoke(yes);
    }
}
