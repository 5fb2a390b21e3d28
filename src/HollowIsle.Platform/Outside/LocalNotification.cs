namespace HollowIsle.Platform.Outside;

/// <summary>A notification to show at <see cref="FireTimeUtc"/> and then every <see cref="RepeatInterval"/> (zero: once).</summary>
public sealed record LocalNotification(string Title, string Text, DateTime FireTimeUtc, TimeSpan RepeatInterval);
