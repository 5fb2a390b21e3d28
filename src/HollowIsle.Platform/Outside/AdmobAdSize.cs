namespace HollowIsle.Platform.Outside;

/// <summary>An AdMob-style banner size in the UI's reference units (1920 wide).</summary>
public readonly record struct AdmobAdSize(float Width, float Height, string Name)
{
    public static readonly AdmobAdSize Banner = new(728, 90, "Banner");
    public static readonly AdmobAdSize MediumRectangle = new(600, 500, "MediumRectangle");

    /// <summary>
    /// The anchored adaptive size for a full-width strip of <paramref name="width"/> units: no taller than a
    /// standard banner, so a strip at the top leaves the menu's title readable.
    /// </summary>
    public static AdmobAdSize AnchoredAdaptive(float width) => new(width, Math.Clamp(MathF.Round(width * 0.047f), 50, 90), "AnchoredAdaptive");
}
