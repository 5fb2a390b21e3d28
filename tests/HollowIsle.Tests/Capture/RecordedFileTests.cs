/*
 * Records two seconds of synthetic picture and sound in a headless engine, writes a real AVI file
 * and has ffprobe and ffmpeg read it back. ToneFeeder pushes sound into the fake tap as the engine
 * steps, Moving draws the picture for each grab, and VideoRecorder turns both into the file. The
 * same checks run once with the recorder's default encoder and once with the managed one. The file
 * may be read only after SaveTask has finished.
 */
using System.Diagnostics;
using HollowIsle.Game.Capture;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Tests.Capture;

public class RecordedFileTests
{
    /// <summary>Feeds a 440 Hz stereo tone into the tap each frame, as much as the frame lasted.</summary>
    private sealed class ToneFeeder(FakeTap tap) : IEngineSystem
    {
        /// <summary>
        /// Kept from frame to frame so the tone runs on without a jump where two blocks meet.
        /// </summary>
        private double _phase;
        /// <summary>
        /// Room for 4800 stereo sample pairs, a tenth of a second at 48000 Hz. A step of 1/30 s
        /// needs 1600, so a much longer step would overrun it.
        /// </summary>
        private readonly float[] _block = new float[2 * 4800];
        public void EarlyUpdate(GameEngine engine)
        {
            var frames = (int)Math.Round(engine.Time.UnscaledDeltaTime * tap.SampleRate);
            for (var i = 0; i < frames; i++)
            {
                _phase += 2 * Math.PI * 440 / tap.SampleRate;
                // Left and right are interleaved, and the right channel is half as loud, so the
                // two differ.
                _block[2 * i] = (float)(0.4 * Math.Sin(_phase));
                _block[2 * i + 1] = (float)(0.2 * Math.Sin(_phase));
            }
            tap.Push(_block.AsSpan(0, 2 * frames), 2);
        }
    }

    /// <summary>320×240 frames: a colour wash that shifts each frame and a white square moving across.</summary>
    private static RgbImage Moving(int k)
    {
        var img = new RgbImage(320, 240);
        for (var y = 0; y < 240; y++)
        for (var x = 0; x < 320; x++)
        {
            var i = (y * 320 + x) * 3;
            // The left edge moves 8 pixels a frame and wraps at 280, so the 40-pixel square stays
            // inside the 320-pixel width. For k = 10 it covers x from 80 to 119; at k = 35 it is
            // back at 0.
            var inSquare = x >= k * 8 % 280 && x < k * 8 % 280 + 40 && y >= 100 && y < 140;
            // The byte casts wrap past 255, which keeps the wash moving however large k grows.
            img.Pixels[i] = inSquare ? (byte)255 : (byte)(x + k * 5);
            img.Pixels[i + 1] = inSquare ? (byte)255 : (byte)(y + k * 3);
            img.Pixels[i + 2] = inSquare ? (byte)255 : (byte)(128 + k * 7);
        }
        return img;
    }

    private static (string Out, string Err) Run(string tool, string args)
    {
        var p = Process.Start(new ProcessStartInfo(tool, args) { RedirectStandardOutput = true, RedirectStandardError = true })!;
        // Error output is drained in the background while standard output is read. Reading them
        // one after the other could hang, with the tool blocked on a full pipe that nobody
        // empties.
        var err = p.StandardError.ReadToEndAsync();
        var output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        return (output, err.Result);
    }

    private static Dictionary<string, string> Stream(string file, string selector)
    {
        // The selector picks the stream type, "v" or "a". ffprobe may print the same key more than
        // once, so the lines are grouped and the first value kept; a plain ToDictionary would
        // throw on a duplicate.
        var (output, _) = Run("ffprobe", $"-v error -count_frames -select_streams {selector} -show_streams -of default=nw=1 \"{file}\"");
        return output.Split('\n').Where(l => l.Contains('=')).Select(l => l.Split('=', 2))
            .GroupBy(kv => kv[0]).ToDictionary(g => g.Key, g => g.First()[1].Trim());
    }

    [ToolTheory("ffmpeg", "ffprobe")]
    [InlineData("turbo")]
    [InlineData("managed")]
    public async Task A_recorded_file_is_read_back_by_ffprobe_and_decoded_by_ffmpeg_without_errors(string encoder)
    {
        var engine = new GameEngine();
        var host = new HeadlessHost(engine, 1.0 / 30.0);
        var tap = new FakeTap(48000);
        // Tap and screen are registered before the scene is loaded, so they are in place when the
        // recorder component is created.
        engine.Services.Set<IMixedAudioTap>(tap);
        engine.Services.Set<IScreenCapture>(new FakeScreen(320, 240, Moving));
        engine.AddSystem(new ToneFeeder(tap));
        engine.Scenes.Register("Rec", (_, e) => e.CreateObject("Recorder").AddComponent<VideoRecorder>());
        engine.Scenes.LoadScene(0);
        var recorder = engine.FindObjectOfType<VideoRecorder>()!;
        // The factory has to be swapped before recording starts. The "turbo" case leaves the one
        // already set.
        if (encoder == "managed") recorder.GetComponent<VexloCapture>()!.State.encoderFactory = () => new ManagedJpegEncoder();

        var file = Path.Combine(Path.GetTempPath(), $"hollow-isle-test-{Guid.NewGuid():N}.avi");
        try
        {
            Assert.True(recorder.RecordFor(file, 2.0));
            host.StepUntil(() => !recorder.IsRecording, 5);
            Assert.True(await recorder.SaveTask!);
            var avi = new AviBytes(File.ReadAllBytes(file));
            var written = avi.Frames;
            // Two seconds at 30 steps a second is 60 frames at most; a few may be missing at the
            // ends.
            Assert.InRange(written, 55, 60);
            // Integer division drops the fraction, so a stored 29500 gives 29. ffprobe must later
            // report exactly this whole number as the frame rate.
            var rate = avi.Int32(AviBytes.VideoStrh + 24) / 1000; // from the sound's length: 29 for a clip this short
            Assert.InRange(rate, 29, 30);

            var video = Stream(file, "v");
            Assert.Equal(("mjpeg", "MJPG", "320", "240", written.ToString()),
                (video["codec_name"], video["codec_tag_string"], video["width"], video["height"], video["nb_read_frames"]));
            Assert.Equal($"{rate}/1", video["r_frame_rate"]);
            var audio = Stream(file, "a");
            Assert.Equal(("pcm_s16le", "2", "48000"), (audio["codec_name"], audio["channels"], audio["sample_rate"]));

            var (_, errors) = Run("ffmpeg", $"-v error -i \"{file}\" -f null -");
            Assert.Equal("", errors);
        }
        finally { File.Delete(file); }
    }
}
