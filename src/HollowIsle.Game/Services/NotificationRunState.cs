namespace HollowIsle.Game.Services;

/// <summary>What lives for the run about the daily notification: whether it was scheduled in this process.</summary>
public sealed class NotificationRunState
{
    public bool isOnceDone;
}
