using System.Diagnostics;

namespace HollowIsle.Platform.Rendering;

/// <summary>
/// What the last frame drew and where its main-thread time went (benchmarks and tests read it). Software GL
/// queues work and runs it at the next flush, so pass times mean CPU submission only, unless
/// <see cref="SyncPasses"/> makes every pass wait for its own GL work (slower, but it shows the true split).
/// </summary>
public sealed class RenderStats
{
    public int Cameras, DrawCalls, Instances, Particles;
    /// <summary>
    /// Opaque triangles submitted (instances included, split meshes not), draws that used a coarser stand-in, and
    /// instances of batches that did.
    /// </summary>
    public int Triangles, CoarseDraws, CoarseInstances;
    /// <summary>Light choices made (one per lit draw or batch), the lights they chose in all, and shader uniform uploads.</summary>
    public int LightPicks, LightsPicked, UniformUploads;
    /// <summary>Times raylib's quad batch was flushed; post passes drawn with the plain shader (they would change nothing).</summary>
    public int BatchFlushes, PlainPosts;
    /// <summary>Draws of big near objects into the depth buffer alone, before the lit pass.</summary>
    public int DepthFirstDraws;
    /// <summary>Sky cameras drawn behind the next camera's opaque things rather than first.</summary>
    public int SkiesBehind;
    /// <summary>Milliseconds: culling and sorting, sky + opaque draws, blended draws, camera image effects,
    /// the post pass (upscale), the overlay (UI), and presenting (swap).</summary>
    public double CollectMs, OpaqueMs, BlendedMs, EffectsMs, PostMs, OverlayMs, PresentMs;

    /// <summary>Wait for GL after each pass so its time is charged to that pass.</summary>
    public bool SyncPasses { get; set; }

    public double TotalMs => CollectMs + OpaqueMs + BlendedMs + EffectsMs + PostMs + OverlayMs + PresentMs;

    internal void Reset()
    {
        Cameras = DrawCalls = Instances = Particles = Triangles = CoarseDraws = CoarseInstances = LightPicks = LightsPicked = UniformUploads = BatchFlushes = PlainPosts = DepthFirstDraws = SkiesBehind = 0;
        CollectMs = OpaqueMs = BlendedMs = EffectsMs = PostMs = OverlayMs = PresentMs = 0;
    }

    /// <summary>Adds the time since <paramref name="start"/> to a pass and returns the new start.</summary>
    internal long Lap(ref double passMs, long start)
    {
        if (SyncPasses) GlDirect.Finish();
        var now = Stopwatch.GetTimestamp();
        passMs += (now - start) * 1000.0 / Stopwatch.Frequency;
        return now;
    }

    public override string ToString() =>
        $"{DrawCalls} draw calls, {Instances} instances, {Triangles} triangles ({CoarseDraws} coarse draws, {CoarseInstances} coarse instances), {Particles} particles, {LightPicks} light picks ({LightsPicked} lights), {UniformUploads} uniform uploads, {BatchFlushes} batch flushes, {DepthFirstDraws} depth-first draws; " +
        $"ms: collect {CollectMs:F2} opaque {OpaqueMs:F2} blended {BlendedMs:F2} effects {EffectsMs:F2} post {PostMs:F2} overlay {OverlayMs:F2} present {PresentMs:F2}";
}
