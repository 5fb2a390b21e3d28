using System.ComponentModel.DataAnnotations;

namespace HollowIsle.Platform.Engine;

/// <summary>The "controls" section of the settings file.</summary>
public sealed class ControlsSettings
{
    /// <summary>Action name to binding text (see <see cref="InputBinding.ToString"/>).</summary>
    public Dictionary<string, string> Bindings { get; set; } = InputActions.DefaultBindingTexts();
    /// <summary>Multiplies the mouse look axes.</summary>
    [Range(0.05, 20.0)] public float MouseSensitivity { get; set; } = 1f;
    public bool InvertY { get; set; }
    /// <summary>Action name to pad button name ("FaceDown", "RightTrigger", "None").</summary>
    public Dictionary<string, string> PadBindings { get; set; } = InputActions.DefaultPadTexts();
    public float PadDeadZone { get; set; } = 0.2f;
    public float PadSensitivity { get; set; } = 1f;
}
