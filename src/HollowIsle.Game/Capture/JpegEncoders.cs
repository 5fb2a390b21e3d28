using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Capture;

/// <summary>Picks the JPEG encoder: libjpeg-turbo where the system has it (measured about 1.7 times the managed one), else the managed one.</summary>
internal static class JpegEncoders
{
    /// <summary>A factory for one encoder per worker, and the line that says which one runs.</summary>
    public static Func<IJpegEncoder> Choose(Log log, IEnumerable<string>? turboNames = null)
    {
        var names = (turboNames ?? TurboJpegEncoder.LibraryNames).ToArray();
        var probe = TurboJpegEncoder.TryCreate(names, out var why);
        if (probe != null)
        {
            probe.Dispose();
            log.Info("video capture: JPEG encoder libjpeg-turbo");
            return () => (IJpegEncoder?)TurboJpegEncoder.TryCreate(names, out _) ?? new ManagedJpegEncoder();
        }
        log.Info($"video capture: JPEG encoder managed (ImageSharp); {why}");
        return () => new ManagedJpegEncoder();
    }
}
