namespace HollowIsle.Game.Level.Powers;

/// <summary>
/// Lists the teleport points near the player: those inside its sphere, and those any camera sees (the points
/// report that themselves through <see cref="TeleportPointVisibility"/>). A point leaves with whichever
/// leaving event comes first.
/// </summary>
public sealed class TeleportPointSensor() : TargetSensor(TelePointTag)
{
    public const string TelePointTag = "TelePoint";
}
