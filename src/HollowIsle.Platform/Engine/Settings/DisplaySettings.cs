namespace HollowIsle.Platform.Engine;

/// <summary>The "display" section of the settings file.</summary>
public sealed class DisplaySettings
{
    public const string SectionName = "display";
    public int Width { get; set; } = 1280;
    public int Height { get; set; } = 720;
    public bool Fullscreen { get; set; }
    public bool VSync { get; set; } = true;
    /// <summary>The 3D scene is drawn at this fraction of the window size and scaled up.</summary>
    public float RenderScale { get; set; } = 0.75f;
    /// <summary>Vertical field of view of the player's camera, in degrees.</summary>
    public float FieldOfView { get; set; } = 65f;
    public float Brightness { get; set; } = 1f;
    /// <summary>The level's on-screen buttons, for touch screens; keys and pads work either way.</summary>
    public bool TouchControls { get; set; }
}
