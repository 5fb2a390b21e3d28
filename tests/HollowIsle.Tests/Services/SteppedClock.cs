using HollowIsle.Platform.Engine;

namespace HollowIsle.Tests.Services;

/// <summary>A wall clock that moves with the engine's stepped real time (plus what a test adds), in UTC.</summary>
internal sealed class SteppedClock(DateTimeOffset start) : TimeProvider
{
    public GameEngine? Engine { get; set; }
    public TimeSpan Extra { get; set; }
    public override DateTimeOffset GetUtcNow() => start + Extra + TimeSpan.FromSeconds(Engine?.Time.RealtimeSinceStartup ?? 0);
    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;
}
