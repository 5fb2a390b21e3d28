namespace HollowIsle.Platform.Outside;

/// <summary>One stored analytics event.</summary>
public sealed record AnalyticsEvent(long Id, DateTime TimeUtc, int Session, string Name, IReadOnlyList<AnalyticsParameter> Parameters);
