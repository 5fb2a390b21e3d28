namespace HollowIsle.Platform.Outside;

/// <summary>What the MAX-style network reports with its events: source, unit, format and the revenue in USD.</summary>
public sealed record AdInfo(string NetworkName, string AdUnitIdentifier, string AdFormat, double Revenue);
