namespace HollowIsle.Game;

/// <summary>What this run was started with, kept in the engine's run context for components to read.</summary>
public sealed class GameOptions
{
    public bool Dev { get; set; }
    public bool Headless { get; set; }
    public int? Level { get; set; }
    public bool Autoplay { get; set; }
    public string? Arena { get; set; }
    public bool Offline { get; set; }
    public string? RemoteConfig { get; set; }
    public string? Ads { get; set; }
    /// <summary>Exit code a component asks for when it ends the run (autoplay: 0 complete, 1 failed).</summary>
    public int? ExitCode { get; set; }
    public string? ExitReason { get; set; }

    public static GameOptions From(CommandLine cl) => new()
    {
        Dev = cl.Dev, Headless = cl.Headless, Level = cl.Level, Autoplay = cl.Autoplay, Arena = cl.Arena,
        Offline = cl.Offline, RemoteConfig = cl.RemoteConfig, Ads = cl.Ads,
    };
}
