using System.Diagnostics;
using HollowIsle.Game.Capture;
using HollowIsle.Platform.Engine;

/// <summary>
/// The video recorder's costs at 1280×720: main-thread time per frame while recording, single-thread JPEG
/// encoder speed next to libjpeg-turbo's cjpeg on the same frames, and GetBinary for a 60-second recording.
/// Usage: capture [sample PATH]   ("sample" writes a short 320×240 recording to look at).
/// </summary>
public static class CaptureBench
{
    private const int W = 1280, H = 720, Quality = 50;

    private sealed class Screen(RgbImage[] frames) : IScreenCapture
    {
        private int _k;
        public int Width => frames[0].Width;
        public int Height => frames[0].Height;
        /// <summary>
        /// Hands out ready-made images in rotation, so the cost of reading back a real screen is
        /// not in the timings.
        /// </summary>
        public RgbImage? ReadScreen() => frames[_k++ % frames.Length];
    }

    private sealed class Tap : IMixedAudioTap
    {
        /// <summary>
        /// Room for one second of stereo, so one Feed call can take at most 1 second.
        /// </summary>
        private readonly float[] _block = new float[2 * 48000];
        private double _phase;
        public int SampleRate => 48000;
        public int Channels => 2;
        public event MixedAudioHandler? BlockMixed;
        public void Feed(double seconds)
        {
            var n = (int)Math.Round(seconds * SampleRate);
            // _phase carries over between calls, so the tone runs on without a click at block
            // borders. A step of 0.0576 radians at 48 kHz is about 440 Hz.
            for (var i = 0; i < n; i++) { _phase += 0.0576; _block[2 * i] = _block[2 * i + 1] = (float)(0.3 * Math.Sin(_phase)); }
            // Passes only the filled part: 1/60 s is 800 sample pairs, or 1600 floats. The buffer
            // is overwritten by the next Feed, so a handler has to use or copy the data during the
            // call.
            BlockMixed?.Invoke(_block.AsSpan(0, 2 * n), 2);
        }
    }

    /// <summary>Game-like frames: gradients, hard-edged shapes that move, and some grain.</summary>
    private static RgbImage[] Frames(int count, int w, int h)
    {
        var rng = new Random(7);
        var frames = new RgbImage[count];
        for (var k = 0; k < count; k++)
        {
            var img = frames[k] = new RgbImage(w, h);
            for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
            {
                var i = (y * w + x) * 3;
                // Blocks 96 wide and 80 high, with every fifth one along a row filled. The pattern
                // moves 23 pixels to the left per frame.
                var box = ((x + k * 23) / 96 + y / 80) % 5 == 0;
                var grain = rng.Next(12);
                // Outside the boxes the sums stay far below 256, at most 30 + 63 + 11 = 104 in
                // blue, so the byte casts don't wrap.
                img.Pixels[i] = (byte)(box ? 200 : (x * 255 / w) / 3 + grain);
                img.Pixels[i + 1] = (byte)(box ? 60 : (y * 255 / h) / 4 + grain);
                img.Pixels[i + 2] = (byte)(box ? 40 : 30 + ((x + y + k * 9) & 63) + grain);
            }
        }
        return frames;
    }

    public static void Run(string[] args)
    {
        if (args.Length >= 2 && args[0] == "sample") { Sample(args[1]); return; }
        var frames = Frames(8, W, H);
        Console.WriteLine($"video capture at {W}x{H}, quality {Quality}, {Environment.ProcessorCount} cores");
        EncoderSpeed(frames);
        MainThreadCost(frames, managed: false);
        MainThreadCost(frames, managed: true);
        LongRecording(frames);
    }

    private static void EncoderSpeed(RgbImage[] frames)
    {
        const int n = 200;
        foreach (var make in new Func<IJpegEncoder>[] { () => JpegEncoders.Choose(new Log())(), () => new ManagedJpegEncoder() })
        {
            using var enc = make();
            // Ten untimed encodes keep JIT compilation and first-use set-up out of the measured
            // rate.
            for (var i = 0; i < 10; i++) enc.Encode(frames[i % frames.Length].Pixels, W, H, Quality);
            var bytes = 0L;
            var sw = Stopwatch.StartNew();
            for (var i = 0; i < n; i++) bytes += enc.Encode(frames[i % frames.Length].Pixels, W, H, Quality).Length;
            Console.WriteLine($"encoder {enc.Name}: {n / sw.Elapsed.TotalSeconds:F0} frames/s on one thread, {bytes / n / 1024} KiB per frame");
        }

        // cjpeg on the same frames stacked into one tall image: one process, so start-up is not counted per frame.
        var ppm = Path.Combine(Path.GetTempPath(), $"capture-bench-{Environment.ProcessId}.ppm");
        const int stack = 60;
        using (var f = File.Create(ppm))
        {
            // A binary PPM is this short header followed by raw RGB rows, so frames of equal width
            // stack by being written one after another. 60 frames make 43,200 rows, which still
            // fits JPEG's 16-bit height; 100 frames would not.
            f.Write(System.Text.Encoding.ASCII.GetBytes($"P6\n{W} {H * stack}\n255\n"));
            for (var i = 0; i < stack; i++) f.Write(frames[i % frames.Length].Pixels);
        }
        try
        {
            var sw = Stopwatch.StartNew();
            var p = Process.Start(new ProcessStartInfo("cjpeg", $"-quality {Quality} -outfile /dev/null {ppm}") { RedirectStandardError = true })!;
            p.WaitForExit();
            Console.WriteLine($"cjpeg (libjpeg-turbo-progs): {stack / sw.Elapsed.TotalSeconds:F0} frames/s on one thread (incl. reading the PPM), exit {p.ExitCode}");
        }
        catch (System.ComponentModel.Win32Exception) { Console.WriteLine("cjpeg: not installed (apt-get install libjpeg-turbo-progs)"); }
        finally { File.Delete(ppm); }
    }

    private static (GameEngine Engine, VideoRecorder Recorder, Tap Tap) Game(RgbImage[] frames, bool managed)
    {
        var engine = new GameEngine();
        var tap = new Tap();
        // Both services are registered before the scene is loaded, so they are there when the
        // recorder is created.
        engine.Services.Set<IScreenCapture>(new Screen(frames));
        engine.Services.Set<IMixedAudioTap>(tap);
        engine.Scenes.Register("Bench", (_, e) => e.CreateObject("Recorder").AddComponent<VideoRecorder>());
        engine.Scenes.LoadScene(0);
        var recorder = engine.FindObjectOfType<VideoRecorder>()!;
        // Must happen before recording starts, so that the encoders made for it come from this
        // factory.
        if (managed) recorder.GetComponent<VexloCapture>()!.State.encoderFactory = () => new ManagedJpegEncoder();
        return (engine, recorder, tap);
    }

    private static void MainThreadCost(RgbImage[] frames, bool managed)
    {
        var (engine, recorder, tap) = Game(frames, managed);
        var file = Path.Combine(Path.GetTempPath(), $"capture-bench-{Environment.ProcessId}.avi");
        var idle = new BenchStats("  frame, not recording");
        var rec = new BenchStats($"  frame while recording ({(managed ? "managed" : "default")} encoder, 2 workers)");
        const double dt = 1.0 / 60.0;
        // Gives the baseline to compare with, and also warms up the engine's frame code before the
        // recording is timed.
        for (var i = 0; i < 120; i++) idle.Time(() => engine.Frame(dt));
        recorder.RecordFor(file, 10);
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < 600; i++)
        {
            // Kept outside the timed call, so making the tone doesn't count as frame cost.
            tap.Feed(dt);
            rec.Time(() => engine.Frame(dt));
            // Paced like a 60 fps game, so the workers see the real frame rate.
            var next = (i + 1) * dt * 1000;
            while (clock.Elapsed.TotalMilliseconds < next) Thread.Sleep(0);
        }
        // The 600 steps add up to about 10 seconds, and rounding may leave them just short, so one
        // more untimed step carries the recording past its end.
        engine.Frame(dt);
        // Result blocks until the save is over, which has to come before the file is deleted
        // below. A missing task counts as not saved.
        var ok = recorder.SaveTask?.Result ?? false;
        Console.WriteLine($"main-thread cost, {W}x{H} at 60 fps for 10 s (saved: {ok}):");
        idle.Print();
        rec.Print();
        File.Delete(file);
    }

    private static void LongRecording(RgbImage[] frames)
    {
        // Drives VexloCapture directly instead of through the recorder, and without pacing, so a
        // minute of video needn't take a minute to make.
        var (engine, _, tap) = Game(frames, managed: false);
        var capture = engine.FindObjectOfType<VexloCapture>()!;
        capture.PrepareVideo(Quality);
        capture.PrepareAudio();
        capture.recOutput = true;
        const int fps = 30, seconds = 60;
        for (var i = 0; i <= fps * seconds; i++)
        {
            tap.Feed(1.0 / fps);
            capture.StartSequence(capture.AddFrame());
            engine.Frame(1.0 / fps);
        }
        // Stops the output first and then waits for grabbing to clear, so GetBinary isn't timed
        // while capture is still under way.
        capture.recOutput = false;
        while (capture.grabbing) Thread.Sleep(1);
        GC.Collect();
        var held = GC.GetTotalMemory(true);
        // This counter covers the whole process and only grows, so the difference after GetBinary
        // is what was allocated meanwhile, including memory already collected again. The time is
        // read before the second count, which keeps the counting out of it.
        var allocated = GC.GetTotalAllocatedBytes(true);
        var sw = Stopwatch.StartNew();
        var file = capture.GetBinary();
        var ms = sw.Elapsed.TotalMilliseconds;
        var extra = GC.GetTotalAllocatedBytes(true) - allocated;
        Console.WriteLine($"GetBinary, {seconds} s at {fps} fps ({fps * seconds} frames + 48 kHz stereo): {ms:F0} ms, " +
            $"file {file.Length / 1048576.0:F1} MiB, recording held before {held / 1048576.0:F1} MiB managed, " +
            $"allocated by GetBinary {extra / 1048576.0:F1} MiB, peak working set {Process.GetCurrentProcess().PeakWorkingSet64 / 1048576.0:F0} MiB");
    }

    private static void Sample(string path)
    {
        var (engine, recorder, tap) = Game(Frames(30, 320, 240), managed: false);
        recorder.RecordFor(path, 2);
        // Runs on simulated time as fast as the machine allows, until the recorder ends the 2
        // seconds itself.
        while (recorder.IsRecording) { tap.Feed(1.0 / 30); engine.Frame(1.0 / 30); }
        // Reading Result waits for the file to be written, so the program doesn't move on with a
        // half-saved sample.
        Console.WriteLine($"sample {path}: saved {recorder.SaveTask!.Result}");
    }
}
