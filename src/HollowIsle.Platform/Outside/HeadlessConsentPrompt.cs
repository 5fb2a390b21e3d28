namespace HollowIsle.Platform.Outside;

/// <summary>Answers the consent form at once with a fixed answer (from the settings file).</summary>
public sealed class HeadlessConsentPrompt(ConsentAnswer answer) : IConsentPrompt
{
    public ConsentAnswer Answer { get; } = answer;
    public int TimesShown { get; private set; }

    public void Show(bool underAgeOfConsent, Action<ConsentAnswer?> answered)
    {
        TimesShown++;
        answered(Answer);
    }
}
