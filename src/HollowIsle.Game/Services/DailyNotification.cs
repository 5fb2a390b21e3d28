using HollowIsle.Platform.Engine;
using HollowIsle.Platform.Outside;

namespace HollowIsle.Game.Services;

/// <summary>
/// Moves the daily reminder to <see cref="Hours"/> hours after this start, once per process: a player who
/// comes back within the interval never sees it. On the desktop the schedule is kept in the data folder and
/// shown at a later start that finds it due.
/// </summary>
public sealed class DailyNotification : Component
{
    public string channelID = "DailyNotification";
    public string channelName = "DailyNotificationCH";
    public int NotificationID = 1234;
    public int Hours = 24;
    public string MessageText = "The island is waiting. Come back before the fog lifts.";

    private NotificationRunState Run => Engine.Run.Get<NotificationRunState>();

    protected override void Start()
    {
        if (Run.isOnceDone) return;
        var service = Engine.Services.Get<NotificationService>();
        if (service == null) { Engine.Log.Info("Notification: no notification service in this build."); Run.isOnceDone = true; return; }
        service.RequestPermission("android.permission.POST_NOTIFICATIONS");
        try
        {
            service.RegisterChannel(new NotificationChannel(channelID, channelName, 3, "Generic notifications"));
            service.CancelAllNotifications();
            Engine.Log.Info("Notification: Daily Notification Canceled.");
        }
        catch (Exception e) when (e is IOException or ArgumentException)
        {
            Engine.Log.Info("Notification: Exception in Scheduling..." + e.Message);
        }
        ScheduleCustom();
        Run.isOnceDone = true;
    }

    public void ScheduleCustom()
    {
        var service = Engine.Services.Get<NotificationService>();
        if (service == null) return;
        try
        {
            var now = (Engine.Services.Get<TimeProvider>() ?? TimeProvider.System).GetUtcNow().UtcDateTime;
            var title = Engine.Services.Get<Application>()?.ProductName ?? "";
            var interval = TimeSpan.FromHours(Hours);
            service.SendNotification(new LocalNotification(title, MessageText, now + interval, interval), channelID, NotificationID);
            Engine.Log.Info("Notification: Scheduled Success.");
        }
        catch (Exception e) when (e is IOException or ArgumentException)
        {
            Engine.Log.Info("Notification: Exception in Creating..." + e.Message);
        }
    }
}
