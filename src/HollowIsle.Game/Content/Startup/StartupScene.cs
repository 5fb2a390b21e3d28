using HollowIsle.Game.Content.Ads;
using HollowIsle.Game.Services;
using HollowIsle.Platform.Engine;
using HollowIsle.Platform.Outside;

namespace HollowIsle.Game.Content.Startup;

/// <summary>
/// The start-up scene (build position 0): the facade with its stand-ins and dialog objects, the game's
/// remote defaults, and the exit that keeps a player from being stuck here.
/// </summary>
public static class StartupScene
{
    public static void Build(Scene scene, GameEngine engine)
    {
        var settings = engine.Services.Get<ServicesSettings>() ?? new ServicesSettings();

        var root = engine.CreateObject("Corvanta");
        var facade = root.AddComponent<Corvanta>();
        settings.ApplyTo(facade);

        // The ad managers live on the facade's object, so they survive every scene load with it; each registers
        // itself with the facade when it wakes.
        root.AddComponent<InterestitialsManager>();
        root.AddComponent<RVManager>();
        root.AddComponent<AdmobBanners>();
        root.AddComponent<MaxBanners>();
        root.AddComponent<AdmobOpenAds>();
        root.AddComponent<MaxOpenAds>();
        var houseAds = HouseAdCatalog.Build();
        if (engine.Services.Get<AdmobNetwork>() is { } admob) admob.Catalog = houseAds;
        if (engine.Services.Get<MaxNetwork>() is { } max) max.Catalog = houseAds;
        var review = root.AddComponent<GooglePlayReviewManager>();
        review.EnableInAppReview = settings.EnableInAppReview;
        facade.Ports.Review = review;
        facade.Ports.AppUpdate = facade;

        facade.OpenAdBG = Hidden(engine, root, "OpenAdBG");
        // Under the app-open ad: a plain dark screen between the ad and whatever the game had drawn.
        facade.OpenAdBG.AddComponent<Canvas>(c => c.SortOrder = AdNetworkStandIn.FullScreenSortOrder - 1);
        facade.OpenAdBG.AddComponent<RectTransform>().Stretch();
        facade.OpenAdBG.AddComponent<Image>(i => i.Color = new Color(0.02f, 0.02f, 0.03f));
        facade.RateUsDialog = ServiceDialogs.RateUs(engine, root.Transform);
        facade.NoInternetDialog = ServiceDialogs.NoInternet(engine, root.Transform);

        engine.CreateObject("SetFirebaseDefaults").AddComponent<SetFirebaseDefaults>();
        engine.CreateObject("StartupExit").AddComponent<StartupSceneExit>();
    }

    private static GameObject Hidden(GameEngine engine, GameObject parent, string name)
    {
        var go = engine.CreateObject(name, parent.Transform);
        go.SetActive(false);
        return go;
    }
}
