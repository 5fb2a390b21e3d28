using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Frontend;

/// <summary>
/// The way between the camp and the walk-in shop: the main panel plays out, the camera turns to the shop's
/// counter and the shop's panels come up; leaving reverses it. A "Menu" hand-over from a finished level
/// opens the shop straight at its level panel.
/// </summary>
public sealed class WalkInShopDoor : Component
{
    public CameraControl2? Camera;
    public GameObject? MainPanel;
    public GameObject? ShopRoot;
    public Menu_UIController? Controller;
    public ShopCarousel? Carousel;
    public int ShopWaypoint = 5;
    public int CampWaypoint = 1;

    public bool Inside => ShopRoot != null && ShopRoot.ActiveSelf;

    protected override void Start()
    {
        if (Controller?.LevelPanel is { ActiveSelf: true }) Arrive();
    }

    public void Enter()
    {
        if (Inside) return;
        StartSequence(EnterE());
    }

    public void Leave()
    {
        if (!Inside) return;
        ShopRoot!.SetActive(false);
        Carousel?.Clear();
        Camera?.TargetWaypoint(CampWaypoint);
        MainPanel?.SetActive(true);
        MainPanel?.GetComponent<ElementsAnimation>()?.EnableTweens();
    }

    private IEnumerator<Wait> EnterE()
    {
        MainPanel?.GetComponent<ElementsAnimation>()?.DisableTweens();
        yield return Wait.Seconds(0.5);
        MainPanel?.SetActive(false);
        Arrive();
    }

    private void Arrive()
    {
        MainPanel?.SetActive(false);
        Camera?.TargetWaypoint(ShopWaypoint);
        ShopRoot?.SetActive(true);
        Controller?.BackMenuIfNothingOpen();
    }
}
