namespace HollowIsle.Game.Sky;

/// <summary>
/// The layers the sky's objects live on. The sky's own camera draws both; the cloud camera draws only the
/// clouds; the player's camera must leave both out of its culling mask (see <see cref="SkyBuilder.AttachViewCamera"/>).
/// Levels keep their own objects on layers below these.
/// </summary>
public static class SkyLayers
{
    /// <summary>Dome, sun flare, moon plane, stars and contrails.</summary>
    public const int Sky = 29;
    /// <summary>Cloud sprites, kept apart so the cloud camera sees nothing else.</summary>
    public const int SkyClouds = 30;

    public const int SkyMask = 1 << Sky;
    public const int CloudMask = 1 << SkyClouds;
    public const int AllSkyMask = SkyMask | CloudMask;
}
