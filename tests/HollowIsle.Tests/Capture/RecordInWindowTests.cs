/*
 * Starts the game as a separate process on a private display, lets it record a two-second clip
 * into a temporary folder, then judges the file with outside tools. ffprobe describes the streams,
 * Fields turns each description into a lookup, and ffmpeg decodes the whole clip. The order
 * matters: the exit code and the file's existence are checked first, so a crash is reported with
 * the game's own error output and not as a probe failure.
 */
using System.Globalization;

namespace HollowIsle.Tests.Capture;

/// <summary>Records the real game in a window (private Xvfb) and checks the file with ffprobe and ffmpeg.</summary>
[Collection("Window")]
public class RecordInWindowTests
{
    [WindowFact("ffmpeg", "ffprobe")]
    public void A_two_second_recording_of_the_running_game_is_one_mjpg_and_one_pcm_stream_that_decode_cleanly()
    {
        using var x = XvfbServer.TryStart(out var reason);
        Assert.True(x != null, reason);
        using var dir = new TempDir();
        var avi = dir.File("clip.avi");
        var run = GameProcess.Run(new[] { "--data-dir", dir.Path, "--width", "640", "--height", "360", "--record", avi, "--seconds", "2" },
            x!.Display, TimeSpan.FromSeconds(90));
        Assert.False(run.TimedOut, run.StdErr);
        Assert.Equal(0, run.ExitCode);
        Assert.True(File.Exists(avi), run.StdErr);

        // Counting frames makes ffprobe read the stream through, so nb_read_frames is what is
        // really there, while nb_frames is what the file declares; the two are compared below.
        var probe = GameProcess.Tool("ffprobe", new[] { "-v", "error", "-count_frames", "-show_entries",
            "stream=codec_type,codec_name,codec_tag_string,width,height,sample_rate,channels,sample_fmt,nb_frames,nb_read_frames", "-of", "compact", avi });
        Assert.Equal(0, probe.ExitCode);
        var streams = probe.StdOut.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(2, streams.Length);
        var video = Fields(streams.Single(s => s.Contains("codec_type=video")));
        var audio = Fields(streams.Single(s => s.Contains("codec_type=audio")));
        Assert.Equal(("mjpeg", "MJPG", "640", "360"), (video["codec_name"], video["codec_tag_string"], video["width"], video["height"]));
        Assert.Equal(video["nb_frames"], video["nb_read_frames"]);
        // Every drawn frame is grabbed: a loaded machine draws few, an idle one hundreds a second.
        Assert.InRange(int.Parse(video["nb_frames"], CultureInfo.InvariantCulture), 5, 2000);
        Assert.Equal(("pcm_s16le", "48000", "2"), (audio["codec_name"], audio["sample_rate"], audio["channels"]));

        // The null output decodes everything and keeps nothing. At this log level only errors are
        // printed, so empty error text means a clean decode.
        var decode = GameProcess.Tool("ffmpeg", new[] { "-v", "error", "-i", avi, "-f", "null", "-" });
        Assert.Equal(0, decode.ExitCode);
        Assert.Equal("", decode.StdErr.Trim());
    }

    /// <summary>
    /// A line such as "stream|codec_name=mjpeg|width=640" loses its leading section name, and each
    /// remaining part is cut at its first '=' only, so a value may itself contain one.
    /// </summary>
    private static Dictionary<string, string> Fields(string line) =>
        line.Split('|').Skip(1).Select(f => f.Split('=', 2)).Where(p => p.Length == 2).ToDictionary(p => p[0], p => p[1].Trim());
}
