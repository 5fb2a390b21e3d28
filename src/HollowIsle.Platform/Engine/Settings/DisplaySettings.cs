using System.ComponentModel.DataAnnotations;

namespace HollowIsle.Platform.Engine;

/// <summary>The "display" section of the settings file.</summary>
public sealed class DisplaySettings
{
    public const string SectionName = "display";
    [Range(320, 16384)] public int Width { get; set; } = 1280;
    [Range(200, 16384)] public int Height { get; set; } = 720;
    public bool Fullscreen { get; set; }
    public bool VSync { get; set; } = true;
    /// <summary>The 3D scene is drawn at this fraction of the window size and scaled up.</summary>
    [Range(0.25, 2.0)] public float RenderScale { get; set; } = 0.75f;
    /// <summary>Vertical field of view of the player's camera, in degrees.</summary>
    [Range(30.0, 120.0)] public float FieldOfView { get; set; } = 65f;
    [Range(0.25, 3.0)] public float Brightness { get; set; } = 1f;
    /// <summary>The level's on-screen buttons, for touch screens; keys and pads work either way.</summary>
    public bool TouchControls { get; set; }
    /// <summary>A faint moving grain over the picture, as on film.</summary>
    public bool FilmGrain { get; set; } = true;
}
