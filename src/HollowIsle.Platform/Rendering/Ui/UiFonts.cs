using System.Diagnostics;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Platform.Rendering.Ui;

/// <summary>
/// The UI's regular and bold faces: the TTFs the settings name, else the desktop's sans found through
/// fontconfig, else the window library's built-in font. Needs a window (fonts live on the GPU).
/// </summary>
public sealed class UiFonts : IDisposable
{
    private UiFonts(UiFontFace regular, UiFontFace? bold) { Regular = regular; Bold = bold; }

    internal UiFontFace Regular { get; }
    /// <summary>Null when there is no bold face; bold text is then drawn twice, a pixel apart.</summary>
    internal UiFontFace? Bold { get; }
    public string RegularSource => Regular.Source;
    public string BoldSource => Bold?.Source ?? "";

    public static UiFonts Load(UiSettings? settings, Log log)
    {
        var regular = Face(settings?.FontFile, "sans", "regular", log);
        if (regular == null)
        {
            log.Warn("ui: no TTF font found (settings or fc-match); using the built-in bitmap font");
            regular = UiFontFace.BuiltIn();
        }
        var bold = Face(settings?.BoldFontFile, "sans:bold", "bold", log);
        if (bold != null && bold.Source == regular.Source) { bold.Dispose(); bold = null; }
        log.Info($"ui: text font {regular.Source}, bold {bold?.Source ?? "(drawn)"}");
        return new UiFonts(regular, bold);
    }

    private static UiFontFace? Face(string? configured, string pattern, string what, Log log)
    {
        if (!string.IsNullOrWhiteSpace(configured))
        {
            var face = UiFontFace.Load(configured);
            if (face != null) return face;
            log.Warn($"ui: the {what} font '{configured}' from the settings cannot be loaded; looking for the desktop's");
        }
        var found = FindWithFontconfig(pattern);
        return found == null ? null : UiFontFace.Load(found);
    }

    /// <summary>The file fontconfig picks for a pattern, or null when fc-match is missing or finds nothing usable.</summary>
    public static string? FindWithFontconfig(string pattern)
    {
        try
        {
            var psi = new ProcessStartInfo("fc-match") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            psi.ArgumentList.Add("-f");
            psi.ArgumentList.Add("%{file}");
            psi.ArgumentList.Add(pattern);
            using var p = Process.Start(psi);
            if (p == null) return null;
            var output = p.StandardOutput.ReadToEnd().Trim();
            if (!p.WaitForExit(5000)) { p.Kill(); return null; }
            var ext = Path.GetExtension(output).ToLowerInvariant();
            return p.ExitCode == 0 && File.Exists(output) && ext is ".ttf" or ".otf" ? output : null;
        }
        catch (System.ComponentModel.Win32Exception) { return null; }
    }

    public void Dispose()
    {
        Regular.Dispose();
        Bold?.Dispose();
    }
}
