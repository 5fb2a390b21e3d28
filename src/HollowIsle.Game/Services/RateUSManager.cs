using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Services;

/// <summary>
/// One layout of the rate-us dialog: five stars and one button that reads "Not Now" until a star is
/// chosen and "Submit" after. Submitting records that the player has been asked for good; four stars or
/// more lead on to the store's review.
/// </summary>
public sealed class RateUSManager : Component
{
    public List<GameObject> filledStars = new();
    public Text? NotNowButtonTxt;
    public Button? NotNowBtn;
    public GameObject? parentObj;
    public int mIndex;

    protected override void OnEnable()
    {
        foreach (var star in filledStars) star.SetActive(false);
        NotNowBtn?.OnClick.AddListener(closeButtonPressed);
        if (NotNowButtonTxt != null) NotNowButtonTxt.Value = "Not Now";
    }

    protected override void OnDisable() => NotNowBtn?.OnClick.RemoveAllListeners();

    public void onRateClicked(int index)
    {
        mIndex = index;
        for (var i = 0; i < filledStars.Count; i++) filledStars[i].SetActive(i < index);
        if (NotNowButtonTxt != null) NotNowButtonTxt.Value = "Submit";
    }

    public void closeButtonPressed()
    {
        var submitted = NotNowButtonTxt?.Value == "Submit";
        GameObject.SetActive(false);
        parentObj?.SetActive(false);
        if (!submitted) return;
        var facade = Corvanta.Instance(Engine);
        facade?.logSimpleEvent("UserRatedInGame");
        facade?.setUserReviewValue(1);
        if (mIndex >= 4)
        {
            facade?.openReviewDialogByGoogle();
            facade?.logSimpleEvent("GoodRatingGiven");
        }
        else facade?.logSimpleEvent("BadRatingGiven");
    }
}
