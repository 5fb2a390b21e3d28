using HollowIsle.Platform.Engine;
using HollowIsle.Platform.Outside;

namespace HollowIsle.Game.Services;

/// <summary>
/// The consent form while it is up: it pauses the game, answers the consent service exactly once (a choice,
/// or "dismissed" when the form goes away without one), puts the time scale back and removes itself.
/// The privacy link opens the policy in the browser and leaves the form up.
/// </summary>
public sealed class ConsentFormPanel : Component
{
    public Button? ConsentButton, DoNotConsentButton, PrivacyButton;
    public string PrivacyPolicyUrl = "";

    private Action<ConsentAnswer?>? _answered;
    private float _timeScaleBefore = 1f;

    /// <summary>The form is up and has not been answered yet.</summary>
    public bool IsOpen => _answered != null;

    /// <summary>Pauses the game and waits for the player; <paramref name="answered"/> hears the choice once.</summary>
    public void Open(Action<ConsentAnswer?> answered)
    {
        _answered = answered;
        _timeScaleBefore = Time.TimeScale;
        Time.TimeScale = 0f;
        ConsentButton?.OnClick.AddListener(Consent);
        DoNotConsentButton?.OnClick.AddListener(DoNotConsent);
        PrivacyButton?.OnClick.AddListener(OpenPrivacyPolicy);
        Engine.Log.Info("consent: the consent form is shown; the game waits for an answer");
    }

    public void Consent() => Choose(ConsentAnswer.Consent);
    public void DoNotConsent() => Choose(ConsentAnswer.DoNotConsent);

    public void OpenPrivacyPolicy()
    {
        if (!IsOpen) return;
        // Application refuses and logs anything that is not an http(s) address.
        Engine.Services.Get<Application>()?.OpenURL(PrivacyPolicyUrl);
    }

    // Removed without a choice (the run ends, or its scene goes): the service hears "dismissed" and asks again next run.
    protected override void OnDestroy()
    {
        if (IsOpen) Answer(ConsentAnswer.Dismissed);
    }

    private void Choose(ConsentAnswer answer)
    {
        if (!IsOpen) return;
        Answer(answer);
        Destroy(GameObject);
    }

    private void Answer(ConsentAnswer answer)
    {
        var answered = _answered!;
        _answered = null;
        Time.TimeScale = _timeScaleBefore;
        Engine.Log.Info($"consent: the form was answered: {answer}");
        answered(answer);
    }
}
