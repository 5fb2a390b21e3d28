using HollowIsle.Game.Level;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Content.Hud;

/// <summary>The HUD objects the level scene hands to <see cref="GameManager"/>, <see cref="UIController"/> and the timer.</summary>
public sealed class HudObjects
{
    public GameObject TextPanel = null!;
    public Speech Speech = null!;
    public GameObject PowerNotification = null!;
    public Text PowerText = null!;
    public GameObject TimerBox = null!;
    /// <summary>Room at the bottom centre for the powers' state (bar, ready marks).</summary>
    public GameObject PowerSlot = null!;
    public Text TimerText = null!;
    public GameObject PausePanel = null!;
    public PauseOptions PauseOptions = null!;
    public GameObject CompletePanel = null!;
    public Text CoinsLabel = null!;
    public GameObject FailPanel = null!;
    public Text FailReason = null!;
    /// <summary>The interact button the volumes show (a key, a fan switch, a gate in reach).</summary>
    public GameObject InteractBtn = null!;
    /// <summary>The crawl button the barbed wire shows.</summary>
    public GameObject BarbBtn = null!;
    public GameObject Loading = null!;
}
