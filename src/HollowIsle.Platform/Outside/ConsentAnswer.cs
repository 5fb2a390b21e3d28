namespace HollowIsle.Platform.Outside;

/// <summary>What the player did with the consent form.</summary>
public enum ConsentAnswer
{
    /// <summary>Agreed to personalised ads.</summary>
    Consent,
    /// <summary>Refused personalised ads; non-personalised ads may still be requested.</summary>
    DoNotConsent,
    /// <summary>Closed the form without choosing; ads may not be requested and the form comes back next run.</summary>
    Dismissed,
}
