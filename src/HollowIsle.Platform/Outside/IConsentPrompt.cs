namespace HollowIsle.Platform.Outside;

/// <summary>
/// Shows the consent form and reports the player's answer, on any thread. The window host draws it;
/// headless runs answer from the settings (<see cref="HeadlessConsentPrompt"/>). A null answer means the
/// form could not be shown.
/// </summary>
public interface IConsentPrompt
{
    void Show(bool underAgeOfConsent, Action<ConsentAnswer?> answered);
}
