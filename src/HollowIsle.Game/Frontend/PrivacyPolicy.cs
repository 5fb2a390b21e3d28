namespace HollowIsle.Game.Frontend;

/// <summary>The publishing labels the game ships under; each has its own privacy-policy page.</summary>
public enum PrivacyPolicy
{
    HollowIsleStudio = 0,
    NightfallGames = 1,
    FogboundInteractive = 2,
    LanternWorks = 3,
    GraveyardShiftGames = 4,
    DriftwoodPlay = 5,
    BlackTideStudios = 6,
    EmberMoorGames = 7,
}
