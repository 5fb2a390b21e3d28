using HollowIsle.Game.Services;
using HollowIsle.Platform.Engine;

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

        var openAds = root.AddComponent<StartupOpenAdStandIn>();
        facade.Ports.MaxOpenAds = openAds;
        facade.Ports.AdmobOpenAds = openAds;
        var review = root.AddComponent<GooglePlayReviewManager>();
        review.EnableInAppReview = settings.EnableInAppReview;
        facade.Ports.Review = review;
        facade.Ports.AppUpdate = facade;

        facade.OpenAdBG = Hidden(engine, root, "OpenAdBG");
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
