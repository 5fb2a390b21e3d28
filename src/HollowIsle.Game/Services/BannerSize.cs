namespace HollowIsle.Game.Services;

/// <summary>The banner sizes the facade passes through to the banner managers.</summary>
public enum BannerSize { Standard, MediumRectangle, Adaptive }
