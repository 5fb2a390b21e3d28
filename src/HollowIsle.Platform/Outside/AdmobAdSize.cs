namespace HollowIsle.Platform.Outside;

/// <summary>An AdMob-style banner size in the UI's reference units (1920 wide).</summary>
public readonly record struct AdmobAdSize(float Width, float Height, string Name)
{
    public static readonly AdmobAdSize Banner = new(728, 90, "Banner");
    public static readonly AdmobAdSize MediumRectangle = new(600, 500, "MediumRectangle");

    /// <summary>The widest standard strip; an adaptive banner grows to it and no further.</summary>
    public const float WidestBanner = 970;

    /// <summary>
    /// The anchored adaptive size for a strip of <paramref name="width"/> units. A desktop window is wider than
    /// any banner is meant to be, so it stops at the widest standard strip and leaves the corners (the coin
    /// count, the title) to the game.
    /// </summary>
    public static AdmobAdSize AnchoredAdaptive(float width) => new(Math.Min(width, WidestBanner), 90, "AnchoredAdaptive");
}
