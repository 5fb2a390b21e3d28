namespace HollowIsle.Platform.Outside;

/// <summary>What the AdMob-style network reports when an ad earns: the value in millionths of the currency.</summary>
public sealed record AdValue(long Value, string CurrencyCode);
