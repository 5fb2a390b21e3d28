using HollowIsle.Game.Content.Menu;
using HollowIsle.Game.Frontend;
using HollowIsle.Game.Level;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Tests.Ads;

/// <summary>Every road of the game that meets an ad, played to its end under each behaviour of the networks.</summary>
public class AdFlowTests
{
    [Theory]
    [InlineData("normal", true)]
    [InlineData("slow", true)] // the video loaded long before the player asks for it
    [InlineData("fail", false)]
    [InlineData("none", false)]
    public void Start_up_menu_stations_the_reward_and_a_level_end_all_complete_whatever_the_networks_do(string mode, bool videoPays)
    {
        using var game = new GameAdsRig(mode);
        game.ToMainPanel();
        Assert.False(game.Object("QuillfinScript").ActiveInHierarchy, "the start-up overlays are over");

        // The free coins: a watched video pays 500, no video shows the popup.
        Assert.True(game.Click("FreeCoins"));
        Assert.True(game.Until(() => game.Showing == null && game.Engine.Time.TimeScale > 0, 30));
        game.Host.StepSeconds(0.5);
        Assert.Equal(videoPays ? 500 : 0, game.Store.GetInt("TotalCoins"));
        Assert.Equal(!videoPays, game.Object("RewardedVideoNotAvailable").ActiveSelf);
        if (!videoPays) Assert.Equal(1f, game.Object("RewardedVideoNotAvailable").Transform.Find("Window")!.LocalScale.X, 0.01f); // scaled in
        if (!videoPays) game.Engine.FindObjectOfType<UIController_Menu>()!.CloseRewardedVideoPopup();
        Assert.Equal(videoPays ? "500" : "0", game.Engine.FindObjectOfType<CoinsUpdateManager>()!.coinsTexts[0].Value);

        // The stations, each move with its interstitial, and the level chosen.
        game.Input.Tap(Key.Enter);
        Assert.True(game.Until(() => game.Object("WeaponSelection").ActiveSelf), game.Log);
        Assert.True(game.Click("NextButton"));
        Assert.True(game.Until(() => game.Object("PowerSelection").ActiveSelf), game.Log);
        Assert.True(game.Click("Continue"));
        Assert.True(game.Until(() => game.Object("LevelSelection").ActiveSelf), game.Log);
        Assert.True(game.Click("Level1"));
        Assert.True(game.Until(() => game.Scene == "Levels"), game.Log);
        game.Host.StepSeconds(2);

        // The level's end with its big banner and interstitial, and back to the menu.
        var hud = game.Engine.FindObjectOfType<UIController>(includeInactive: true)!;
        hud.LevelComplete();
        game.Host.StepSeconds(3);
        Assert.Equal(0f, game.Engine.Time.TimeScale);
        Assert.True(game.Until(() => game.Showing == null, 30));
        Assert.Equal(0f, game.Engine.Time.TimeScale); // the ad gives the level-end pause back as it found it
        hud.Menu();
        Assert.True(game.Until(() => game.Scene == "MainMenu"), game.Log);
        game.Host.StepSeconds(1);
        Assert.Equal((videoPays ? 500 : 0) + 1000, game.Store.GetInt("TotalCoins"));
        Assert.Equal(0, game.Engine.ErrorCount);
        if (mode == "normal")
            Assert.True(game.Lines.Count("Corvanta: InterHandleAdClosed event received") >= 2, "interstitials between stations and at the level end");
    }
}
