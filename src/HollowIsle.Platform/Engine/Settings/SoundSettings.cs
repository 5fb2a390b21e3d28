using System.ComponentModel.DataAnnotations;

namespace HollowIsle.Platform.Engine;

/// <summary>The "sound" section of the settings file (volumes 0..1).</summary>
public sealed class SoundSettings
{
    public const string SectionName = "sound";
    [Range(0.0, 1.0)] public float Master { get; set; } = 1f;
    [Range(0.0, 1.0)] public float Music { get; set; } = 0.7f;
    [Range(0.0, 1.0)] public float Effects { get; set; } = 1f;
    /// <summary>Creature cues, screams and warnings written on screen with the side they came from.</summary>
    public bool Captions { get; set; }
}
