using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Services;

/// <summary>
/// Serves the app-open start request until the app-open ad managers exist: no ad, straight to the main
/// menu. Sits on the facade's object, so it survives scene loads with it.
/// </summary>
public sealed class StartupOpenAdStandIn : Component, IOpenAdManager
{
    public bool CallFromFirebase_StartOpenAdFuntionality { get; set; }

    protected override void Update()
    {
        if (!CallFromFirebase_StartOpenAdFuntionality) return;
        CallFromFirebase_StartOpenAdFuntionality = false;
        Corvanta.Instance(Engine)?.LeaveStartupScene("No app-open ad in this build; loading the main menu.");
    }

    public void checkForOpenAdsOnStateChanged(bool focus) =>
        Corvanta.Instance(Engine)?.log("Cannot Show Open Ads on State Changed. (no app-open ad in this build)");
}
