namespace HollowIsle.Platform.Outside;

/// <summary>How a desktop ad network behaves: its answers' delay and odds, what its ads earn, how long they last.</summary>
public sealed record AdNetworkOptions
{
    /// <summary>Real seconds from initialisation to the network's report.</summary>
    public double InitSeconds { get; init; } = 0.5;
    /// <summary>Real seconds from a load request to its answer.</summary>
    public double LatencySeconds { get; init; } = 1.5;
    /// <summary>Share of answered requests that get an ad (the rest: "No fill").</summary>
    public double FillRate { get; init; } = 1;
    /// <summary>Share of requests that fail before any answer (a network error).</summary>
    public double LoadFailureRate { get; init; }
    /// <summary>Share of show calls where a loaded ad cannot be presented.</summary>
    public double DisplayFailureRate { get; init; }
    /// <summary>Revenue of one impression, in USD, before a random spread of ±40%.</summary>
    public double BannerRevenue { get; init; } = 0.0004;
    public double InterstitialRevenue { get; init; } = 0.012;
    public double RewardedRevenue { get; init; } = 0.025;
    public double AppOpenRevenue { get; init; } = 0.008;
    /// <summary>Real seconds before an interstitial offers its close control.</summary>
    public double CloseDelaySeconds { get; init; } = 5;
    /// <summary>Length of a rewarded video in real seconds.</summary>
    public double RewardedSeconds { get; init; } = 15;
    /// <summary>Real seconds before an app-open ad offers its way into the game.</summary>
    public double AppOpenCloseDelaySeconds { get; init; } = 1.5;
    /// <summary>Seconds between refreshes of a MAX-style banner (a new impression each time).</summary>
    public double BannerRefreshSeconds { get; init; } = 30;
    /// <summary>Random seed of the network's odds; 0 draws a new seed each run.</summary>
    public int Seed { get; init; }
    /// <summary>Who answers the full-screen ads (the player in a window).</summary>
    public AdViewer Viewer { get; init; } = AdViewer.Player;

    public double RevenueOf(AdFormat format) => format switch
    {
        AdFormat.Banner or AdFormat.MRec => BannerRevenue,
        AdFormat.Interstitial => InterstitialRevenue,
        AdFormat.Rewarded => RewardedRevenue,
        _ => AppOpenRevenue,
    };
}
