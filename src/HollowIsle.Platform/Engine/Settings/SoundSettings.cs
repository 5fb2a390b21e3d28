namespace HollowIsle.Platform.Engine;

/// <summary>The "sound" section of the settings file (volumes 0..1).</summary>
public sealed class SoundSettings
{
    public const string SectionName = "sound";
    public float Master { get; set; } = 1f;
    public float Music { get; set; } = 0.7f;
    public float Effects { get; set; } = 1f;
    /// <summary>Creature cues, screams and warnings written on screen with the side they came from.</summary>
    public bool Captions { get; set; }
}
