namespace HollowIsle.Game.Frontend;

/// <summary>
/// The "links" section of the settings file: the pages the menus open in the browser. Only http and https
/// addresses are opened (the application refuses anything else).
/// </summary>
public sealed class MenuLinks
{
    public const string SectionName = "links";

    public string DeveloperPage { get; set; } = "https://example.com/hollow-isle/developer";
    public string GamePage { get; set; } = "https://example.com/hollow-isle";
    public string OtherGamePage { get; set; } = "https://example.com/hollow-isle/more";
    public string PrivacyPolicy { get; set; } = "https://example.com/hollow-isle/privacy";

    /// <summary>The section of the engine's settings file, or the defaults when the run has none.</summary>
    public static MenuLinks Of(Platform.Engine.GameEngine engine) =>
        engine.Services.Get<Platform.Engine.SettingsFile>()?.Section<MenuLinks>(SectionName) ?? new MenuLinks();
}
