namespace HollowIsle.Platform.Outside;

public sealed class NotificationOptions
{
    /// <summary>Where the schedule is kept between runs.</summary>
    public string SchedulePath { get; init; } = "notifications.json";
    /// <summary>The desktop's notification command; empty or absent from PATH means no desktop notifications.</summary>
    public string Sender { get; init; } = "notify-send";
    public string AppName { get; init; } = "Hollow Isle";
    public TimeProvider Clock { get; init; } = TimeProvider.System;
}
