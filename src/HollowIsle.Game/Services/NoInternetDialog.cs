using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Services;

/// <summary>
/// "No connection" with Retry and Quit, switched on by the facade's connection check. Exactly one of the two
/// layouts shows, chosen by the screen's orientation each time the dialog opens. While it is up the game
/// stands still (also in a scene loaded under it), so a player in a level is not hurt behind it and gets
/// the mouse back to answer.
/// </summary>
public sealed class NoInternetDialog : Component
{
    public GameObject? landscape;
    public GameObject? portrait;

    protected override void Awake()
    {
        if (GetComponent<GameHold>() == null) GameObject.AddComponent<GameHold>();
    }

    protected override void OnEnable() => ShowLayout();

    public void retry()
    {
        var reach = Engine.Services.Get<Application>()?.InternetReachability ?? NetworkReachability.ReachableViaLocalAreaNetwork;
        var facade = Corvanta.Instance(Engine);
        if (reach != NetworkReachability.NotReachable)
        {
            ChosenLayout()?.SetActive(false);
            // The whole dialog goes too, so the facade's next activation opens it with its layout again.
            GameObject.SetActive(false);
            return;
        }
        if (FirebaseManager.Instance(Engine).isFirebaseOkToUse()) facade?.logSimpleEvent("RetryInternetCheck");
        facade?.log("There is No Network Connection.");
    }

    public void quite()
    {
        if (FirebaseManager.Instance(Engine).isFirebaseOkToUse()) Corvanta.Instance(Engine)?.logSimpleEvent("AppQuitNoInternet");
        Engine.Services.Get<Application>()?.Quit();
    }

    private GameObject? ChosenLayout() =>
        (Engine.Services.Get<Application>()?.Orientation ?? ScreenOrientation.LandscapeLeft) == ScreenOrientation.LandscapeLeft ? landscape : portrait;

    private void ShowLayout()
    {
        var chosen = ChosenLayout();
        if (landscape != null) landscape.SetActive(landscape == chosen);
        if (portrait != null) portrait.SetActive(portrait == chosen);
    }
}
