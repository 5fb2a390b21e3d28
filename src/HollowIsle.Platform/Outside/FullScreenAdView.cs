using HollowIsle.Platform.Engine;

namespace HollowIsle.Platform.Outside;

/// <summary>
/// A full-screen ad while it is up (interstitial, rewarded video, app-open ad). It pauses the game (time scale
/// 0, which also frees the mouse from play) and puts the time scale back when it goes. Its close control comes
/// after a short delay; Esc works like it once it is offered and is kept from the game while the ad is up.
/// A rewarded video counts down in real time and earns its reward only when played to the end.
/// </summary>
[ExecutionOrder(-2000)] // before the game's own Esc handlers (pause, menu back)
public sealed class FullScreenAdView : Component
{
    public AdFormat Format;
    public double CloseDelay;
    public double Duration;
    public AdViewer Viewer;
    public Button? CloseButton;
    public Text? CloseLabel;
    public Text? Countdown;
    public Image? ProgressFill;
    public Button? CallToAction;

    internal IFullScreenAdSink? Sink;
    private float _timeScaleBefore = 1f;
    private int _shownSecond = -1;
    private bool _closed;

    public double Elapsed { get; private set; }
    public bool CloseOffered => Elapsed >= CloseDelay;
    /// <summary>A rewarded video has played to its end.</summary>
    public bool RewardEarned { get; private set; }
    public bool IsOpen => !_closed;

    internal void Open()
    {
        _timeScaleBefore = Time.TimeScale;
        Time.TimeScale = 0f;
        CloseButton?.OnClick.AddListener(Close);
        CallToAction?.OnClick.AddListener(Click);
        Refresh();
    }

    protected internal override void Update()
    {
        if (_closed) return;
        // A scene that starts under the ad (the menu under the start-up ad) may set its own time scale: the ad
        // keeps holding the game and gives that value back when it goes.
        //HOLD
        Elapsed += Time.UnscaledDeltaTime;
        if (Format == AdFormat.Rewarded && !RewardEarned && Elapsed >= Duration)
        {
            RewardEarned = true;
            Sink?.Rewarded();
        }
        Refresh();
        if (Engine.Input.GetKeyDown(Key.Escape))
        {
            Engine.Input.ConsumeKeyDown(Key.Escape);
            if (CloseOffered) { Close(); return; }
        }
        switch (Viewer)
        {
            case AdViewer.Watch when CloseOffered && (Format != AdFormat.Rewarded || RewardEarned):
            case AdViewer.CloseEarly when CloseOffered:
                Close();
                break;
        }
    }

    /// <summary>The close control (or Esc): does nothing until the close is offered.</summary>
    public void Close()
    {
        if (_closed || !CloseOffered) return;
        _closed = true;
        Time.TimeScale = _timeScaleBefore;
        Destroy(GameObject);
        Sink?.Closed();
    }

    public void Click() { if (!_closed) Sink?.Clicked(); }

    // Labels change once a second at most, so the countdown does not make a string every frame.
    private void Refresh()
    {
        CloseButton?.GameObject.SetActive(CloseOffered);
        if (Format == AdFormat.Rewarded && ProgressFill != null) ProgressFill.FillAmount = (float)Math.Clamp(Elapsed / Math.Max(0.001, Duration), 0, 1);
        var left = Format == AdFormat.Rewarded ? Duration - Elapsed : CloseDelay - Elapsed;
        var second = Math.Max(0, (int)Math.Ceiling(left));
        if (second == _shownSecond) return;
        _shownSecond = second;
        if (Countdown != null)
            Countdown.Value = Format switch
            {
                AdFormat.Rewarded => second > 0 ? "Reward in " + second + " s" : "Reward earned",
                _ => second > 0 ? "You can close this ad in " + second + " s" : "",
            };
        if (CloseLabel != null && Format == AdFormat.Rewarded)
            CloseLabel.Value = second > 0 ? "Skip (no reward)  X" : "Close  X";
    }
}
