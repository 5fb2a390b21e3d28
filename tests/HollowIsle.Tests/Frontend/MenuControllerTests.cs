/*
 * Exercises the main menu's actions: level locks and level choice, the exit popup, free coins,
 * links and the rewarded way into a level. A test seeds the progress store before the menu is
 * built, calls the menu controller or clicks a named button, steps the host past any delay and
 * then reads the store, the active scene or the objects. Ads and opened pages go to the rig's
 * counters and lists, so their effects can be checked without real services.
 */
using System.Numerics;
using HollowIsle.Game.Frontend;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Tests.Frontend;

public class MenuControllerTests
{
    /// <summary>
    /// The seed has to go in through here, as the menu is already built and its overlays over when
    /// the rig is returned. The caller owns the rig and disposes it.
    /// </summary>
    private static MenuRig AtMenu(Action<ProgressStore>? seed = null)
    {
        var rig = new MenuRig(seed);
        rig.PastOverlays();
        return rig;
    }

    /// <summary>
    /// Levels count from 0 and one is open up to and including the stored number, so open is
    /// unlocked + 1 kept within 0 to 15: 3 gives 4, 40 gives 15 and -2 gives 0.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(3, 4)]
    [InlineData(40, 15)]
    [InlineData(-2, 0)]
    public void Level_buttons_and_lock_markers_follow_levels_unlocked(int unlocked, int open)
    {
        using var rig = AtMenu(s => s.SetInt("LevelsUnlocked", unlocked));
        var menu = rig.Menu;
        Assert.Equal(15, menu.levels.Count);
        Assert.Equal(open, menu.levels.Count(b => b.Interactable));
        Assert.All(menu.levels.Take(open), b => Assert.True(b.Interactable));
        // The markers are brought up to date by this call. With 3 unlocked, markers 0 to 3 are
        // hidden and those from 4 on are shown.
        menu.Lock();
        for (var i = 0; i < menu.Locks.Count; i++) Assert.Equal(i > unlocked, menu.Locks[i].ActiveSelf);
    }

    [Fact]
    public void Opening_the_level_panel_refreshes_the_lock_markers()
    {
        using var rig = AtMenu(s => s.SetInt("LevelsUnlocked", 1));
        var menu = rig.Menu;
        // Even the open levels still show their markers here, since nothing has refreshed them
        // yet.
        Assert.All(menu.Locks, l => Assert.True(l.ActiveSelf));
        rig.Object("LevelSelection").SetActive(true);
        // No host step follows, so the refresh has to happen while the panel is being opened and
        // not on a later frame.
        rig.Object("LevelSelection").GetComponent<ElementsAnimation>()!.EnableTweens();
        Assert.False(menu.Locks[0].ActiveSelf);
        Assert.False(menu.Locks[1].ActiveSelf);
        Assert.True(menu.Locks[2].ActiveSelf);
    }

    [Fact]
    public void Choosing_a_level_requests_an_interstitial_and_loads_the_level_scene_4_seconds_later()
    {
        using var rig = AtMenu(s => s.SetInt("LevelsUnlocked", 5));
        rig.Object("LevelSelection").SetActive(true);
        // The menu may have asked for ads during start-up, so only the increase is checked.
        var before = rig.Inter.RequestedAt.Count;
        Assert.True(rig.Click("Level3"));
        Assert.Equal(3, rig.Get("LevelSelected"));
        Assert.Equal(before + 1, rig.Inter.RequestedAt.Count);
        Assert.True(rig.Object("Loading").ActiveSelf);
        // The two waits bracket the 4 s delay: still in the menu at 3.9 s, in the level scene by
        // 4.4 s.
        rig.Host.StepSeconds(3.9);
        Assert.Equal("MainMenu", rig.Engine.Scenes.ActiveScene.Name);
        rig.Host.StepSeconds(0.5);
        Assert.Equal("Levels", rig.Engine.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void A_locked_level_button_does_nothing()
    {
        using var rig = AtMenu();
        rig.Object("LevelSelection").SetActive(true);
        // With nothing stored, only the first level is open. Level1 being usable shows that the
        // panel is up, so Level2 is refused for its lock and not because it is hidden.
        Assert.True(rig.Object("Level1").GetComponent<Button>()!.IsUsable);
        Assert.False(rig.Click("Level2"));
        Assert.Equal(0, rig.Get("LevelSelected"));
    }

    [Theory]
    [InlineData("yes")]
    [InlineData("YES")]
    [InlineData("no")]
    [InlineData("Popup")]
    [InlineData("")]
    [InlineData(null)]
    public void The_exit_popup_answers_only_its_exact_texts(string? text)
    {
        using var rig = AtMenu();
        var popup = rig.Object("AppExitPopUp");
        // Each text is tried twice: with the popup closed it must not open it or quit, and with
        // the popup open it must neither close it nor quit.
        rig.Menu.AppExitClicked(text!);
        rig.Host.StepSeconds(1);
        Assert.False(popup.ActiveSelf);
        Assert.False(rig.Engine.QuitRequested);
        rig.Menu.AppExitClicked("popup");
        rig.Menu.AppExitClicked(text!);
        rig.Host.StepSeconds(1);
        Assert.True(popup.ActiveSelf);
        Assert.False(rig.Engine.QuitRequested);
    }

    [Fact]
    public void Popup_shows_No_closes_after_half_a_second_and_Yes_quits()
    {
        using var rig = AtMenu();
        var popup = rig.Object("AppExitPopUp");
        rig.Menu.AppExitClicked("popup");
        Assert.True(popup.ActiveSelf);
        rig.Host.StepSeconds(0.5);
        rig.Menu.AppExitClicked("No");
        // Closing is delayed by half a second: the popup is still up after 0.45 s and gone after
        // 0.55 s.
        rig.Host.StepSeconds(0.45);
        Assert.True(popup.ActiveSelf);
        rig.Host.StepSeconds(0.1);
        Assert.False(popup.ActiveSelf);
        rig.Menu.AppExitClicked("Yes");
        Assert.True(rig.Engine.QuitRequested);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_watched_video_adds_500_coins_and_a_missing_one_shows_the_popup(bool available)
    {
        using var rig = AtMenu(s => s.SetInt("TotalCoins", 250));
        rig.Reward.Available = available;
        Assert.True(rig.Click("FreeCoins"));
        // The rig's rewarded manager answers inside the click, so the coins (250 + 500 = 750), the
        // popup and the label are checked without stepping the host.
        Assert.Equal(available ? 750 : 250, rig.Get("TotalCoins"));
        Assert.Equal(!available, rig.Object("RewardedVideoNotAvailable").ActiveSelf);
        var label = rig.Component<CoinsUpdateManager>().coinsTexts[0];
        Assert.Equal(available ? "750" : "250", label.Value);
        if (available) return;
        // The popup plays its show animation: its window grows in, not just the dimmed screen.
        rig.Host.StepSeconds(0.5);
        Assert.Equal(Vector3.One, rig.Object("RewardedVideoNotAvailable").Transform.Find("Window")!.LocalScale);
    }

    [Fact]
    public void The_links_open_the_configured_pages()
    {
        using var rig = AtMenu();
        var links = MenuLinks.Of(rig.Engine);
        rig.Click("More");
        rig.Click("Rate");
        rig.Click("Privacy");
        Assert.Equal(new[] { links.DeveloperPage, links.GamePage, links.PrivacyPolicy }, rig.Opened);
        // An address with the file scheme must not reach the launcher, so the count stays at the
        // three pages opened above.
        rig.Menu.PrivacyPolicyClick("file:///etc/passwd");
        Assert.Equal(3, rig.Opened.Count);
    }

    [Fact]
    public void The_rewarded_play_path_opens_the_table_view_and_loads_the_level()
    {
        using var rig = AtMenu();
        rig.Menu.LevelSelected(1);
        rig.Object("PanelReward").SetActive(true);
        rig.Menu.AfterRewarded();
        // These checks come before any host step, so the panel and the camera's target must
        // already have changed when AfterRewarded returns.
        Assert.False(rig.Object("PanelReward").ActiveSelf);
        Assert.Same(rig.Camera.waypoints[3], rig.Camera.endMarker);
        Assert.Equal(1, rig.Get("LevelSelected"));
        rig.Host.StepSeconds(4.2);
        Assert.Equal("Levels", rig.Engine.Scenes.ActiveScene.Name);
    }
}
