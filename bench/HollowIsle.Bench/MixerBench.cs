using System.Numerics;
using HollowIsle.Platform.Engine;

/// <summary>
/// What the software mixer costs: one second of audio with 32 playing sources (mono and stereo, 2D and 3D,
/// some pitched, all looping), mixed in 1024-frame blocks with the per-frame source step at 60 frames a second.
/// Prints milliseconds of work per second of audio. Args: [seconds per run] [runs].
/// </summary>
public static class MixerBench
{
    public static void Run(string[] args)
    {
        var seconds = args.Length > 0 ? double.Parse(args[0], System.Globalization.CultureInfo.InvariantCulture) : 1.0;
        var runs = args.Length > 1 ? int.Parse(args[1]) : 60;

        var engine = new GameEngine();
        var system = AudioSystem.For(engine);
        var ears = engine.CreateObject("camera");
        ears.AddComponent<AudioListener>();
        var mono = Synth.ToClip("tone", Synth.Envelope(Synth.Sweep(110, 880, 2.0, Waveform.Saw, 0.1f), 0.01, 0.2, 0.6f, 0.3));
        var stereo = Synth.ToStereoClip("pad", Synth.Tone(220, 3.0, amplitude: 0.05f), Synth.Noise(3.0, 7, 0.05f));
        for (var i = 0; i < 32; i++)
        {
            var go = engine.CreateObject("source" + i);
            go.Transform.Position = new Vector3(MathF.Cos(i) * i, 0, MathF.Sin(i) * i);
            go.AddComponent<AudioSource>(s =>
            {
                s.Clip = i % 4 == 0 ? stereo : mono;
                s.Loop = true;
                s.SpatialBlend = i % 2;
                s.Pitch = 0.75f + i % 5 * 0.1f;
                s.MinDistance = 2;
            });
        }
        engine.Frame(1 / 60.0);

        var mixer = system.Mixer;
        var buffer = new float[mixer.BlockFrames * 2];
        var framesPerSecond = mixer.SampleRate;
        var frameSteps = (int)Math.Round(seconds * 60);
        var blocks = (int)Math.Round(seconds * framesPerSecond / mixer.BlockFrames);
        var stats = new BenchStats($"mixer, 32 sources, ms per {seconds:0.##} s of audio");

        for (var r = 0; r < runs + 20; r++)
        {
            var work = () =>
            {
                // Interleave the main-thread step with the blocks as a real run does.
                var b = 0;
                for (var f = 0; f < frameSteps; f++)
                {
                    system.LateUpdate(engine);
                    var until = (int)((long)blocks * (f + 1) / frameSteps);
                    for (; b < until; b++) mixer.MixBlock(buffer);
                }
            };
            if (r < 20) work(); else stats.Time(work);
        }
        stats.Print();
        Console.WriteLine($"voices sounding: {mixer.SoundingVoices}; per second of audio: {stats.Median / seconds:F3} ms median, " +
                          $"{stats.P99 / seconds:F3} ms p99 ({stats.Median / seconds / 10:F3} % of one core)");
    }
}
