using System.Reflection;
using HollowIsle.Platform.Engine;
using HollowIsle.Platform.Outside;

namespace HollowIsle.Game.Services;

/// <summary>
/// Gives an engine the desktop's store services: the review flow, the update service and local
/// notifications, from the "services" settings. A notification that fell due while the game was closed
/// is shown now, before the menu moves the schedule on.
/// </summary>
public static class StoreServicesSetup
{
    public const string ReviewsFileName = "store-reviews.jsonl";
    public const string UpdateStateFileName = "update-state.json";
    public const string NotificationsFileName = "notifications.json";

    /// <param name="reviewPrompt">the window's review card; null: the store's flow closes at once without a rating</param>
    /// <param name="updatePrompt">the window's update cards; null: every offer is refused</param>
    public static void Install(GameEngine engine, DataPaths paths, IReviewPrompt? reviewPrompt, IUpdatePrompt? updatePrompt)
    {
        var settings = engine.Services.Get<ServicesSettings>() ?? new ServicesSettings();
        var clock = engine.Services.Get<TimeProvider>() ?? TimeProvider.System;
        var work = engine.Services.Get<OutsideWork>();
        if (work == null) { work = new OutsideWork(engine.Log); engine.AddSystem(work); engine.Services.Set(work); }
        var app = engine.Services.Get<Application>();
        if (app != null && app.ProductName.Length == 0) app.ProductName = "Hollow Isle";

        engine.Services.Set(new StoreReviewService(new StoreReviewOptions
        {
            RecordPath = Path.Combine(paths.DataDir, ReviewsFileName),
            FailRequest = settings.StoreReviewRequestFails,
            FailLaunch = settings.StoreReviewLaunchFails,
            Clock = clock,
        }, reviewPrompt ?? new ClosedReviewPrompt(), work, engine.MainThread, engine.Log));

        engine.Services.Set(new AppUpdateService(new AppUpdateServiceOptions
        {
            ManifestSource = ManifestSource(paths, settings.UpdateManifest),
            BuildVersion = BuildVersion(),
            StatePath = Path.Combine(paths.DataDir, UpdateStateFileName),
            Clock = clock,
            Restart = () => app?.Quit(),
        }, updatePrompt ?? new RefusingUpdatePrompt(), work, engine.MainThread, engine.Log));

        var notifications = new NotificationService(new NotificationOptions
        {
            SchedulePath = Path.Combine(paths.DataDir, NotificationsFileName),
            Sender = settings.NotificationSender,
            AppName = app?.ProductName ?? "Hollow Isle",
            Clock = clock,
        }, engine.Log);
        engine.Services.Set(notifications);
        notifications.DeliverDue();
    }

    /// <summary>This build's version: the assembly's informational version without its source suffix.</summary>
    public static string BuildVersion()
    {
        var v = typeof(StoreServicesSetup).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "1.0.0";
        var plus = v.IndexOf('+');
        return plus >= 0 ? v[..plus] : v;
    }

    private static string ManifestSource(DataPaths paths, string configured)
    {
        if (string.IsNullOrWhiteSpace(configured)) return "";
        if (configured.StartsWith("http://", StringComparison.OrdinalIgnoreCase) || configured.StartsWith("https://", StringComparison.OrdinalIgnoreCase))
            return configured;
        return Path.GetFullPath(configured, paths.ConfigDir);
    }

    private sealed class ClosedReviewPrompt : IReviewPrompt
    {
        public void Show(string appName, Action<int?> answered) => answered(null);
    }

    private sealed class RefusingUpdatePrompt : IUpdatePrompt
    {
        public void Offer(AppUpdateInfo info, Action<bool> answered) => answered(false);
        public void AskRestart(AppUpdateInfo info, Action<bool> answered) => answered(false);
    }
}
