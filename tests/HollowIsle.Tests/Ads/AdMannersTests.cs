using HollowIsle.Game.Content.Menu;
using HollowIsle.Game.Level;
using HollowIsle.Game.Services;
using HollowIsle.Platform.Engine;
using HollowIsle.Platform.Outside;

namespace HollowIsle.Tests.Ads;

/// <summary>How ads behave on a desktop: they pause play while up, take Esc only as their close, and say when they are not personalised.</summary>
public class AdMannersTests
{
    private static void ToLevel(GameAdsRig game)
    {
        game.ToMainPanel();
        game.Store.SetInt("LevelSelected", 1);
        game.Engine.Scenes.LoadScene(2);
        Assert.True(game.Until(() => game.Scene == "Levels"), game.Log);
        game.Host.StepSeconds(2);
    }

    [Fact]
    public void Esc_on_a_full_screen_ad_waits_for_the_close_and_never_reaches_the_pause_panel()
    {
        using var game = new GameAdsRig("normal", viewer: "Player");
        ToLevel(game);
        Assert.Equal(1f, game.Engine.Time.TimeScale);
        var hud = game.Engine.FindObjectOfType<UIController>()!;
        game.Input.Tap(Key.Escape); // pause: the pause panel asks for its interstitial
        Assert.True(game.Until(() => game.Showing != null, 2), game.Log);
        Assert.True(hud.PausePanel!.ActiveSelf);
        var ad = game.Showing!;

        game.Input.Tap(Key.Escape); // too early: the ad stays, and the pause panel does not take the key either
        game.Host.Step(2);
        Assert.True(ad.IsOpen);
        Assert.True(hud.PausePanel.ActiveSelf);

        Assert.True(game.Until(() => ad.CloseOffered, 10));
        game.Input.Tap(Key.Escape);
        game.Host.Step(2);
        Assert.False(ad.IsOpen);
        Assert.True(hud.PausePanel.ActiveSelf, "the Esc closed the ad, not the pause");
        Assert.Equal(0f, game.Engine.Time.TimeScale);

        // An ad that comes up during play stops play (and so frees the mouse) until it goes.
        hud.Resume();
        game.Host.Step();
        Assert.Equal(1f, game.Engine.Time.TimeScale);
        game.Services.Max.Options = game.Services.Max.Options with { CloseDelaySeconds = 0.5 };
        Corvanta.Instance(game.Engine)!.lastAdShownTime = DateTime.UtcNow.AddMinutes(-1);
        Assert.True(game.Until(() => Corvanta.Instance(game.Engine)!.isInterestitialAvailable(), 5));
        Assert.True(Corvanta.Instance(game.Engine)!.ShowInterestitial(null));
        Assert.True(game.Until(() => game.Showing != null, 2));
        Assert.Equal(0f, game.Engine.Time.TimeScale);
        Assert.True(game.Until(() => game.Showing!.CloseOffered, 10));
        game.Showing!.Close();
        Assert.Equal(1f, game.Engine.Time.TimeScale);
        Assert.Equal(0, game.Engine.ErrorCount);
    }

    [Fact]
    public void Keys_under_a_full_screen_ad_do_not_reach_the_menu_behind_it()
    {
        using var game = new GameAdsRig("normal", viewer: "Player");
        game.ToMainPanel();
        var camera = game.Engine.FindObjectOfType<HollowIsle.Game.Frontend.CameraControl2>()!;
        Assert.True(game.Click("FreeCoins"));
        Assert.True(game.Until(() => game.Showing != null, 2));
        game.Input.Tap(Key.Enter); // the Play button's shortcut
        game.Host.Step(2);
        for (var i = 0; i < 3; i++) { game.Input.Tap(Key.Tab); game.Host.Step(2); }
        Assert.NotNull(UiEventSystem.Of(game.Engine).Focused); // the ad's own controls take the focus
        Assert.Same(game.Showing, UiEventSystem.Of(game.Engine).Focused!.GetComponentInParent<FullScreenAdView>());
        Assert.False(camera.Moving);
        Assert.Equal(HollowIsle.Game.Frontend.MenuStation.Main, camera.Station);
        Assert.True(game.Showing!.IsOpen);
    }

    [Theory]
    [InlineData("Consent", "MAX house ad · personalised")]
    [InlineData("DoNotConsent", "MAX house ad · non-personalised ad")]
    public void Ads_say_whether_they_are_personalised_and_stay_under_the_consent_form(string answer, string disclosure)
    {
        using var game = new GameAdsRig("normal", viewer: "Player", consent: answer);
        Assert.True(game.Until(() => game.Showing != null), game.Log); // the start-up app-open ad
        var texts = game.Showing!.GetComponentsInChildren<Text>().Select(t => t.Value).ToList();
        Assert.Contains(disclosure, texts);
        Assert.True(game.Showing.GetComponent<Canvas>()!.SortOrder < ConsentForm.SortOrder);
    }
}
