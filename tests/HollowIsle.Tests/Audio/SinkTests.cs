/*
 * Checks that audio sinks draw sound from the mixer at real-time pace. Each test installs an
 * AudioSystem on an engine, counts frames in a BlockMixed callback and blocks on an event until
 * enough sound has passed. The stopwatch starts before the install, so the measured time covers
 * all the mixing it is compared with.
 */
using HollowIsle.Platform.Engine;
using HollowIsle.Platform.Rendering;

namespace HollowIsle.Tests.Audio;

public class SinkTests
{
    [Fact]
    public void The_real_time_null_sink_feeds_the_tap_on_its_own_thread_at_wall_clock_pace()
    {
        var engine = new GameEngine();
        var stopwatch = System.Diagnostics.Stopwatch.StartNew();
        using var system = AudioSystem.Install(engine, new NullAudioSink());
        var mainThread = Environment.CurrentManagedThreadId;
        var enough = new ManualResetEventSlim();
        // otherThread starts true and is and-ed in the callback, so a single block mixed on the
        // test thread turns it false for good.
        var frames = 0; var loud = 0; var otherThread = true; var channels = 0;
        system.Mixer.BlockMixed += (block, ch) =>
        {
            channels = ch;
            otherThread &= Environment.CurrentManagedThreadId != mainThread;
            frames += block.Length / ch;
            // The break counts a block once at most. The 0.3 threshold lies below the tone's 0.4
            // peak, so the clip reaches it and silence does not.
            for (var i = 0; i < block.Length; i++) if (Math.Abs(block[i]) > 0.3f) { loud++; break; }
            if (loud >= 5) enough.Set();
        };
        engine.CreateObject("speaker").AddComponent<AudioSource>(s => { s.Clip = Synth.ToClip("a", Synth.Tone(440, 1, amplitude: 0.4f)); s.Loop = true; });
        engine.Frame(1 / 60.0); // hands the source to the mixer

        Assert.True(enough.Wait(TimeSpan.FromSeconds(10)), "no loud blocks reached the tap");
        // Taken after the wait, while the sink may still be mixing. The limit below works out to
        // elapsed * 48000 + 2048 frames, which is 26048 after half a second.
        var elapsed = stopwatch.Elapsed.TotalSeconds;
        Assert.Equal(2, channels);
        Assert.True(otherThread);
        // It keeps to the wall clock: never ahead of it by more than a block (no free-running).
        Assert.True(frames <= (elapsed + 1024 / 48000.0) * 48000 + 1024, $"{frames} frames in {elapsed:F3} s");
    }

    [Fact]
    public void The_device_sink_either_plays_or_says_why_it_cannot_and_the_host_falls_back()
    {
        var log = new Log(); var lines = new MemoryLogSink(); log.AddSink(lines);
        var engine = new GameEngine(log);
        var stopwatch = System.Diagnostics.Stopwatch.StartNew();
        using var system = AudioSystem.Install(engine, new RaylibAudioSink(log), new NullAudioSink());
        // Which branch runs depends on whether this machine has a sound device that opens.
        if (system.Sink is RaylibAudioSink)
        {
            // A quarter second of sound must take about a quarter second even on a device that drains at once.
            var got = new ManualResetEventSlim();
            var frames = 0;
            system.Mixer.BlockMixed += (b, ch) => { if ((frames += b.Length / ch) >= 12000) got.Set(); };
            Assert.True(got.Wait(TimeSpan.FromSeconds(10)), "the device sink mixed too little");
            // The lower limit is (12000 - 4096) / 48000, about 0.165 s, which leaves room for four
            // blocks of 1024 frames mixed ahead.
            Assert.True(stopwatch.Elapsed.TotalSeconds >= (12000 - 4 * 1024) / 48000.0, $"{frames} frames in {stopwatch.Elapsed.TotalSeconds:F3} s");
        }
        else
        {
            Assert.IsType<NullAudioSink>(system.Sink);
            Assert.Equal(1, lines.Count("no sound device"));
            Assert.Contains(lines.Lines, l => l.Contains("into the null (real time) sink"));
        }
    }
}
