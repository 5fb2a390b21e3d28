namespace HollowIsle.Game.Frontend;

/// <summary>The privacy-policy page of each publishing label, in <see cref="PrivacyPolicy"/> order.</summary>
public static class PrivacyPages
{
    private static readonly string[] Pages =
    {
        "https://hollow-isle.example.com/privacy",
        "https://nightfall-games.example.com/privacy",
        "https://fogbound.example.com/privacy",
        "https://lanternworks.example.com/privacy",
        "https://graveyard-shift.example.com/privacy",
        "https://driftwood-play.example.com/privacy",
        "https://blacktide.example.com/privacy",
        "https://embermoor.example.com/privacy",
    };

    /// <summary>The page for <paramref name="label"/>; an out-of-range value gets the studio's own page.</summary>
    public static string For(PrivacyPolicy label) => (int)label is >= 0 and < 8 ? Pages[(int)label] : Pages[0];
}
