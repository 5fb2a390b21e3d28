namespace HollowIsle.Platform.Rendering.Ui;

/// <summary>The "ui" section of the settings file.</summary>
public sealed class UiSettings
{
    public const string SectionName = "ui";

    /// <summary>A TTF or OTF file for the UI text; empty uses the desktop's sans font.</summary>
    public string FontFile { get; set; } = "";
    /// <summary>Its bold face; empty uses the desktop's bold sans, or a drawn-twice bold.</summary>
    public string BoldFontFile { get; set; } = "";
}
