using HollowIsle.Platform.Engine;
using HollowIsle.Platform.Outside;

namespace HollowIsle.Game.Services;

/// <summary>
/// The "ads" section of the settings file: how the two desktop ad networks answer (delay, fill, failures),
/// what their ads earn and how long they last. `--ads slow|fail|none` (or <see cref="Mode"/>) bends them for
/// one run: answers after the start-up wait, every load failing, or no ads at all.
/// </summary>
public sealed class AdsSettings
{
    public const string SectionName = "ads";
    /// <summary>The slow networks answer after this many seconds, later than any start-up wait for an app-open ad.</summary>
    public const double SlowLatencySeconds = 12;

    /// <summary>normal, slow, fail or none.</summary>
    public string Mode { get; set; } = "normal";
    public double InitSeconds { get; set; } = 0.5;
    public double LatencySeconds { get; set; } = 1.5;
    public double FillRate { get; set; } = 1;
    public double LoadFailureRate { get; set; }
    public double DisplayFailureRate { get; set; }
    public double BannerRevenueUsd { get; set; } = 0.0004;
    public double InterstitialRevenueUsd { get; set; } = 0.012;
    public double RewardedRevenueUsd { get; set; } = 0.025;
    public double AppOpenRevenueUsd { get; set; } = 0.008;
    public double InterstitialCloseDelaySeconds { get; set; } = 5;
    public double RewardedVideoSeconds { get; set; } = 15;
    public double AppOpenCloseDelaySeconds { get; set; } = 1.5;
    public double BannerRefreshSeconds { get; set; } = 30;
    /// <summary>0 draws new odds each run; any other number repeats them.</summary>
    public int Seed { get; set; }
    /// <summary>Who answers full-screen ads in a run without a window: Watch, CloseEarly or Player (nobody).</summary>
    public string HeadlessViewer { get; set; } = "Watch";

    /// <summary>The networks' options for this run; out-of-range numbers are pulled into range with a warning.</summary>
    public AdNetworkOptions ToOptions(string? modeOverride, bool headless, Log log)
    {
        var mode = modeOverride ?? Mode;
        if (mode is not ("normal" or "slow" or "fail" or "none"))
        {
            log.Warn($"ads: Mode \"{mode}\" is not normal, slow, fail or none; using normal");
            mode = "normal";
        }
        var viewer = AdViewer.Player;
        if (headless && !Enum.TryParse(HeadlessViewer, ignoreCase: true, out viewer))
        {
            log.Warn($"ads: HeadlessViewer \"{HeadlessViewer}\" is not Watch, CloseEarly or Player; using Watch");
            viewer = AdViewer.Watch;
        }
        var o = new AdNetworkOptions
        {
            InitSeconds = Seconds(InitSeconds, nameof(InitSeconds), log),
            LatencySeconds = Seconds(LatencySeconds, nameof(LatencySeconds), log),
            FillRate = Rate(FillRate, nameof(FillRate), log),
            LoadFailureRate = Rate(LoadFailureRate, nameof(LoadFailureRate), log),
            DisplayFailureRate = Rate(DisplayFailureRate, nameof(DisplayFailureRate), log),
            BannerRevenue = Usd(BannerRevenueUsd, nameof(BannerRevenueUsd), log),
            InterstitialRevenue = Usd(InterstitialRevenueUsd, nameof(InterstitialRevenueUsd), log),
            RewardedRevenue = Usd(RewardedRevenueUsd, nameof(RewardedRevenueUsd), log),
            AppOpenRevenue = Usd(AppOpenRevenueUsd, nameof(AppOpenRevenueUsd), log),
            CloseDelaySeconds = Seconds(InterstitialCloseDelaySeconds, nameof(InterstitialCloseDelaySeconds), log),
            RewardedSeconds = Math.Max(1, Seconds(RewardedVideoSeconds, nameof(RewardedVideoSeconds), log)),
            AppOpenCloseDelaySeconds = Seconds(AppOpenCloseDelaySeconds, nameof(AppOpenCloseDelaySeconds), log),
            BannerRefreshSeconds = Math.Max(5, Seconds(BannerRefreshSeconds, nameof(BannerRefreshSeconds), log)),
            Seed = Seed,
            Viewer = viewer,
        };
        return mode switch
        {
            "slow" => o with { InitSeconds = Math.Max(o.InitSeconds, 1), LatencySeconds = Math.Max(o.LatencySeconds, SlowLatencySeconds) },
            "fail" => o with { LoadFailureRate = 1 },
            "none" => o with { FillRate = 0 },
            _ => o,
        };
    }

    private static double Rate(double v, string name, Log log) => Checked(v, name, 0, 1, log);
    private static double Seconds(double v, string name, Log log) => Checked(v, name, 0, 3600, log);
    private static double Usd(double v, string name, Log log) => Checked(v, name, 0, 10, log);

    private static double Checked(double v, string name, double min, double max, Log log)
    {
        if (v >= min && v <= max) return v;
        var fixedValue = double.IsNaN(v) ? min : Math.Clamp(v, min, max);
        log.Warn($"ads: {name} {v} is outside {min}..{max}; using {fixedValue}");
        return fixedValue;
    }
}
