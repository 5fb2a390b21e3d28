using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Services;

/// <summary>On the rate-us dialog's root: opens the layout that suits the screen's orientation.</summary>
public sealed class RateUsOrientationManager : Component
{
    public GameObject? LandscapeDialog;
    public GameObject? PortraitDialog;

    protected override void OnEnable()
    {
        var orientation = Engine.Services.Get<Application>()?.Orientation ?? ScreenOrientation.LandscapeLeft;
        var portrait = orientation is ScreenOrientation.Portrait or ScreenOrientation.PortraitUpsideDown;
        if (portrait) { LandscapeDialog?.SetActive(false); PortraitDialog?.SetActive(true); }
        else { PortraitDialog?.SetActive(false); LandscapeDialog?.SetActive(true); }
        // A scene change closes the dialog as "not now", so it never hangs over a scene it was not opened for.
        Engine.Scenes.SceneLoaded += CloseOnSceneLoad;
    }

    protected override void OnDisable() => Engine.Scenes.SceneLoaded -= CloseOnSceneLoad;

    private void CloseOnSceneLoad(Scene scene)
    {
        LandscapeDialog?.SetActive(false);
        PortraitDialog?.SetActive(false);
        GameObject.SetActive(false);
    }
}
