using HollowIsle.Game.Sky;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Tests.Sky;

/// <summary>A headless engine with a player and a sky built around it.</summary>
internal sealed class SkyFixture
{
    public readonly GameEngine Engine;
    public readonly HeadlessHost Host;
    public readonly GameObject Player;
    public readonly GameObject Root;
    public readonly VisSky Sky;
    public readonly MemoryLogSink LogLines = new();

    public SkyFixture(int hour, int minute, SkyBuildOptions? options = null, Action<GameEngine>? beforeBuild = null)
    {
        Engine = new GameEngine();
        Engine.Log.AddSink(LogLines);
        beforeBuild?.Invoke(Engine);
        Host = new HeadlessHost(Engine);
        Player = Engine.CreateObject("Player");
        Root = SkyBuilder.Build(Engine, Player.Transform, hour, minute, options ?? new SkyBuildOptions { UseCloudCamera = false });
        Sky = Root.GetComponent<VisSky>()!;
    }

    /// <summary>Options without the cloud camera, so the cover comes from the cloud count.</summary>
    public static SkyBuildOptions Counted(int clouds = 1000) => new() { UseCloudCamera = false, Clouds = clouds };
}
