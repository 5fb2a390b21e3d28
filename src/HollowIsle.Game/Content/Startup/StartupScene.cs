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
        var review = root.AddComponent<ReviewSwitch>();
        review.EnableInAppReview = settings.EnableInAppReview;
        facade.Ports.Review = review;

        // The dialogs are drawn by the UI layer; here they are the objects the facade switches on.
        facade.OpenAdBG = Hidden(engine, root, "OpenAdBG");
        facade.RateUsDialog = Hidden(engine, root, "RateUsDialog");
        facade.NoInternetDialog = Hidden(engine, root, "NoInternetDialog");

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
