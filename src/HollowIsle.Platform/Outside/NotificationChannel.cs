namespace HollowIsle.Platform.Outside;

/// <summary>A group of notifications the player can reason about (importance 3 is the default level).</summary>
public sealed record NotificationChannel(string Id, string Name, int Importance, string Description);
