namespace HollowIsle.Platform.Outside;

/// <summary>An AdMob-style ad request; the desktop network needs nothing in it.</summary>
public sealed class AdmobRequest;
