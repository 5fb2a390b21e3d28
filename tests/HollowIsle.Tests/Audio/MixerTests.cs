/*
 * Checks the sound mixer from playing source to mixed output: levels, timing, distance and
 * panning, one-shots, copies and allocations. Source creates an object with a looping clip, the
 * headless host runs frames, and a TapRecorder attached to the mixer collects what would be heard.
 * At 60 frames a second and 48000 Hz one game frame is 800 mixer frames, which is why many tests
 * look at the last 800. Constant clips make levels easy to read, since the output is just the
 * clip's value times the gains.
 */
using System.Numerics;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Tests.Audio;

public class MixerTests
{
    /// <summary>
    /// xUnit makes a new instance per test case, so each has its own engine, mixer and clock.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private GameEngine Engine => _host.Engine;

    private AudioSource Source(AudioClip clip, Action<AudioSource>? init = null, Vector3 at = default)
    {
        var go = Engine.CreateObject("speaker");
        go.Transform.Position = at;
        // Settings go through the callback because a source with PlayOnAwake is already playing
        // when AddComponent returns. Loop is set first so that init can turn it off.
        return go.AddComponent<AudioSource>(s => { s.Clip = clip; s.Loop = true; init?.Invoke(s); });
    }

    /// <summary>
    /// Every sample has the same value, so a sample is non-zero exactly while the clip sounds at a
    /// gain above zero.
    /// </summary>
    private static AudioClip Constant(float value, double seconds = 1) =>
        Synth.ToClip("dc", Enumerable.Repeat(value, Synth.FramesFor(seconds)).ToArray());

    [Fact]
    public void A_tone_reaches_the_tap_at_the_mixer_rate_with_its_amplitude_and_frequency()
    {
        var tap = new TapRecorder(AudioSystem.For(Engine).Mixer);
        Source(Synth.ToClip("a", Synth.Tone(1000, 0.5, amplitude: 0.5f)), s => s.Volume = 0.8f);

        _host.StepSeconds(1.0);

        Assert.Equal(48000, tap.Frames);
        Assert.Equal(2, tap.LastChannels);
        Assert.Same(Engine.Services.Get<AudioMixer>(), Engine.Services.Get<IMixedAudioTap>());
        var (l, r) = tap.Peak(24000);
        // Clip amplitude 0.5 x source volume 0.8 = 0.4, equal on both sides because the source has
        // no placement.
        Assert.Equal(0.4f, l, 0.002f);
        Assert.Equal(0.4f, r, 0.002f);
        // 1000 Hz over the last half second: 1000 upward zero crossings in the left channel, give or take one.
        var s = tap.Samples;
        var ups = 0;
        for (var i = 24001; i < 48000; i++) if (s[(i - 1) * 2] < 0 && s[i * 2] >= 0) ups++;
        // Half a second of 1000 Hz holds 500 upward crossings; one more or less depends on where
        // the window cuts the wave.
        Assert.InRange(ups, 499, 501);
    }

    /// <summary>
    /// The Ui row shows that this group follows the effects volume: music is at 1 and the result is
    /// 0.25. Master multiplies with the group, 0.5 x 0.5 = 0.25 in the fourth row, and a master of
    /// 0 silences everything.
    /// </summary>
    [Theory]
    [InlineData(AudioGroup.Effects, 1f, 0.5f, 1f, 0.5f)]
    [InlineData(AudioGroup.Ui, 1f, 0.25f, 1f, 0.25f)]
    [InlineData(AudioGroup.Music, 1f, 0.25f, 0.5f, 0.5f)]
    [InlineData(AudioGroup.Effects, 0.5f, 0.5f, 1f, 0.25f)]
    [InlineData(AudioGroup.Music, 0f, 1f, 1f, 0f)]
    public void Master_and_group_volumes_scale_the_output(AudioGroup group, float master, float effects, float music, float expected)
    {
        var system = AudioSystem.For(Engine);
        var tap = new TapRecorder(system.Mixer);
        system.Mixer.MasterVolume = master; system.Mixer.EffectsVolume = effects; system.Mixer.MusicVolume = music;
        Source(Constant(1f), s => s.Group = group);
        _host.StepSeconds(0.2);
        Assert.Equal((expected, expected), tap.Peak(1000));
    }

    [Fact]
    public void A_clip_sounds_for_exactly_its_length_and_the_game_sees_it_end_with_the_sound()
    {
        var tap = new TapRecorder(AudioSystem.For(Engine).Mixer);
        var source = Source(Constant(0.5f, 0.25), s => s.Loop = false);
        Assert.True(source.IsPlaying);

        var endedAt = -1.0;
        for (var f = 0; f < 60; f++)
        {
            _host.Step();
            // Records the first frame in which the source reports its end; later frames must not
            // overwrite it.
            if (endedAt < 0 && !source.IsPlaying) endedAt = Engine.Time.RealtimeSinceStartup;
        }

        // Even indexes are the left channel. A quarter second at 48000 Hz is 12000 frames.
        var sounding = tap.Samples.Where((x, i) => i % 2 == 0 && x != 0).Count();
        Assert.Equal(12000, sounding);
        // Started in frame 1, so the sound covers frames 2 to 16 (a quarter second); the game sees the end then too.
        Assert.Equal(16 / 60.0, endedAt, 1e-9);
        // A clip that ends by itself is rewound, just as after Stop.
        Assert.Equal(0, source.Time);
    }

    [Fact]
    public void Sound_not_tapped_is_skipped_in_step_so_a_late_tap_hears_the_rest_of_the_clip()
    {
        var mixer = AudioSystem.For(Engine).Mixer;
        Source(Constant(0.5f, 0.5), s => s.Loop = false);
        _host.Step(16); // starts in frame 1, then a quarter second nobody hears
        var tap = new TapRecorder(mixer);
        _host.StepSeconds(1);
        // The 15 unheard frames used up 12000 of the clip's 24000 frames, so the other half is
        // left. Had the voice waited for a listener, all 24000 would arrive.
        Assert.Equal(12000, tap.Samples.Where((x, i) => i % 2 == 0 && x != 0).Count());
        Assert.Equal(0, mixer.SoundingVoices);
        // Skipped frames count as mixed, which keeps the mixer level with the real clock: 76
        // frames x 800 = 60800.
        Assert.Equal((long)Math.Round(Engine.Time.RealtimeSinceStartup * 48000), mixer.FramesMixed);
    }

    [Fact]
    public void Pause_holds_the_time_a_zero_time_scale_does_not_and_stop_rewinds()
    {
        AudioSystem.For(Engine);
        var source = Source(Constant(0.5f, 10), s => s.Loop = false);
        _host.Step(31); // frame 1 starts it, 30 more frames of sound
        Assert.Equal(0.5f, source.Time, 1e-4f);

        // Sound follows real time, so with game time stopped the clip still advances by half a
        // second.
        Engine.Time.TimeScale = 0;
        _host.Step(30);
        Assert.Equal(1.0f, source.Time, 1e-4f);

        source.Pause();
        _host.Step(30);
        Assert.False(source.IsPlaying);
        Assert.Equal(1.0f, source.Time, 1e-4f);

        source.UnPause();
        // At double pitch half a second of real time plays a full second of the clip, from 1.0 to
        // 2.0.
        source.Pitch = 2;
        _host.Step(30);
        Assert.True(source.IsPlaying);
        Assert.Equal(2.0f, source.Time, 1e-4f);

        source.Stop();
        _host.Step();
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Time);
    }

    /// <summary>
    /// Logarithmic gain is min / distance, at most 1: 1/2 at two units, 1/3 at three, 1 inside the
    /// minimum. Linear falls from min to the max of 10: (10 - 6) / (10 - 2) = 0.5, and 0 beyond.
    /// Panning then takes sound from the far ear only, so ahead and behind keep both at full gain.
    /// In "half 3D" the placed part is 0 left and 1/4 right, mixed half and half with a flat 1: 0.5
    /// and 0.625.
    /// </summary>
    public static TheoryData<string, Vector3, float, Vector3, float, AudioRolloffMode, float, float> Placements => new()
    {
        // what, listener yaw (deg), blend, source position, min distance, rolloff, left, right
        { "ahead, twice the min distance", Vector3.Zero, 1f, new(0, 0, -2), 1f, AudioRolloffMode.Logarithmic, 0.5f, 0.5f },
        { "hard right, three times away", Vector3.Zero, 1f, new(3, 0, 0), 1f, AudioRolloffMode.Logarithmic, 0f, 1f / 3 },
        { "hard left inside the min distance", Vector3.Zero, 1f, new(-0.5f, 0, 0), 1f, AudioRolloffMode.Logarithmic, 1f, 0f },
        { "behind, half way on a linear fade", Vector3.Zero, 1f, new(0, 0, 6), 2f, AudioRolloffMode.Linear, 0.5f, 0.5f },
        { "beyond the max distance, linear", Vector3.Zero, 1f, new(0, 0, 20), 2f, AudioRolloffMode.Linear, 0f, 0f },
        { "turned listener hears ahead on its right", new(0, 90, 0), 1f, new(0, 0, -2), 1f, AudioRolloffMode.Logarithmic, 0f, 0.5f },
        { "half 3D", Vector3.Zero, 0.5f, new(4, 0, 0), 1f, AudioRolloffMode.Logarithmic, 0.5f, 0.625f },
        { "flat 2D ignores placement", Vector3.Zero, 0f, new(40, 0, 0), 1f, AudioRolloffMode.Logarithmic, 1f, 1f },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Sounds_fade_with_distance_and_pan_from_the_listener(string what, Vector3 listenerEuler, float blend,
        Vector3 at, float min, AudioRolloffMode rolloff, float left, float right)
    {
        var tap = new TapRecorder(AudioSystem.For(Engine).Mixer);
        var ears = Engine.CreateObject("camera");
        // The listener is turned but stays at the origin, so the length of the source position is
        // the distance.
        ears.Transform.EulerAngles = listenerEuler;
        ears.AddComponent<AudioListener>();
        Source(Constant(1f), s => { s.SpatialBlend = blend; s.MinDistance = min; s.MaxDistance = 10; s.Rolloff = rolloff; }, at);

        // Several frames are run, but only the last is measured, so the start of the sound does
        // not matter.
        _host.Step(10);

        var (l, r) = tap.Peak(800);
        Assert.True(Math.Abs(l - left) < 1e-4 && Math.Abs(r - right) < 1e-4, $"{what}: got ({l}, {r}), want ({left}, {right})");
    }

    [Fact]
    public void One_shots_play_at_the_scaled_volume_over_each_other_and_leave_the_main_clip_alone()
    {
        var tap = new TapRecorder(AudioSystem.For(Engine).Mixer);
        // The main clip is never started, so all output comes from the one-shots, and IsPlaying
        // must stay false while they sound.
        var source = Source(Constant(1f, 0.5), s => { s.PlayOnAwake = false; s.Volume = 0.5f; });
        _host.Step();

        source.PlayOneShot(source.Clip, 0.5f);
        _host.Step(3);
        // Clip 1 x source volume 0.5 x shot scale 0.5 = 0.25.
        Assert.Equal((0.25f, 0.25f), tap.Peak(800));
        Assert.False(source.IsPlaying);

        // The first shot lasts 30 frames and is still sounding, so the second adds 0.5 to its
        // 0.25.
        source.PlayOneShot(source.Clip, 1f);
        _host.Step(3);
        Assert.Equal((0.75f, 0.75f), tap.Peak(800));

        // The source has Loop set, yet both shots end after their half second: looping applies to
        // the main clip only.
        _host.StepSeconds(1);
        Assert.Equal((0f, 0f), tap.Peak(800));
    }

    [Fact]
    public void Disabling_a_source_silences_it_and_enabling_replays_it()
    {
        var tap = new TapRecorder(AudioSystem.For(Engine).Mixer);
        var source = Source(Constant(1f));
        _host.Step(3);
        source.GameObject.SetActive(false);
        _host.Step(3);
        Assert.Equal((0f, 0f), tap.Peak(800));
        Assert.False(source.IsPlaying);
        // Activating the object again starts the clip through PlayOnAwake; no call to Play is
        // made.
        source.GameObject.SetActive(true);
        _host.Step(3);
        Assert.Equal((1f, 1f), tap.Peak(800));
    }

    [Fact]
    public void A_copied_source_plays_on_its_own()
    {
        var tap = new TapRecorder(AudioSystem.For(Engine).Mixer);
        var original = Source(Constant(0.25f), s => s.Loop = true);
        _host.Step(3);
        // The copy starts by itself and has its own voice, so the two add up: 0.25 + 0.25.
        var copy = Engine.Instantiate(original.GameObject).GetComponent<AudioSource>()!;
        _host.Step(3);
        Assert.True(copy.IsPlaying);
        Assert.Equal((0.5f, 0.5f), tap.Peak(800));

        // Stopping the copy must release only its own voice; the original carries on at its level.
        copy.Stop();
        _host.Step(3);
        Assert.True(original.IsPlaying);
        Assert.Equal((0.25f, 0.25f), tap.Peak(800));
    }

    [Fact]
    public void The_frame_step_and_the_block_mix_do_not_allocate_with_32_sources()
    {
        var system = AudioSystem.For(Engine);
        var ears = Engine.CreateObject("camera");
        ears.AddComponent<AudioListener>();
        for (var i = 0; i < 32; i++)
            Source(Synth.ToClip("t", Synth.Tone(200 + i * 10, 0.3)), s => { s.SpatialBlend = 1; s.Loop = i % 2 == 0; }, new Vector3(i, 0, -3));
        _host.Step(5);
        var buffer = new float[system.Mixer.BlockFrames * 2];
        system.Mixer.MixBlock(buffer);

        Assert.Equal(0, Allocations.Quietest(() =>
        {
            for (var i = 0; i < 100; i++)
            {
                system.LateUpdate(Engine);
                system.Mixer.MixBlock(buffer);
            }
        }));
        Assert.True(system.Mixer.SoundingVoices > 0);
    }
}
