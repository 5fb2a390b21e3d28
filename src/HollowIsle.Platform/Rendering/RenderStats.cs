namespace HollowIsle.Platform.Rendering;

/// <summary>What the last frame drew (benchmarks and tests read it).</summary>
public sealed class RenderStats
{
    public int Cameras, DrawCalls, Instances, Particles;

    internal void Reset() { Cameras = 0; DrawCalls = 0; Instances = 0; Particles = 0; }
}
