using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Content.Levels;

/// <summary>The hospital's own sounds, made once per run: the butcher's chainsaw and the voice on the main file's tape.</summary>
internal sealed class Level13Sounds
{
    private AudioClip? _saw, _voice, _hum;

    public static Level13Sounds Of(GameEngine engine) => engine.Run.Get<Level13Sounds>();

    /// <summary>A two-stroke engine idling rough, a second long so it loops without a seam.</summary>
    public AudioClip Chainsaw => _saw ??= Synth.ToClip("chainsaw", Synth.Normalize(Synth.Mix(
        (Synth.Tremolo(Synth.LowPass(Synth.Tone(62, 1, Waveform.Saw, 0.7f), 900), 31, 0.8f), 0),
        (Synth.Tremolo(Synth.HighPass(Synth.Noise(1, 91, 0.35f), 1800), 31, 0.9f), 0),
        (Synth.Tremolo(Synth.Tone(124, 1, Waveform.Square, 0.15f), 16, 0.6f), 0)), 0.8f));

    /// <summary>
    /// A man's voice gone bad on an old tape: syllables of a low buzzing tone shaped by a breathy band of
    /// noise, rising and falling like speech, with the hiss of the tape under it.
    /// </summary>
    public AudioClip VoiceOver => _voice ??= Synth.ToClip("file_voice", Synth.Normalize(Voice(), 0.8f));

    /// <summary>The tubes' buzz and the building's hum, looped under the wards.</summary>
    public AudioClip TubeHum => _hum ??= Synth.ToClip("tube_hum", Synth.Normalize(Synth.Mix(
        (Synth.Tone(100, 2, Waveform.Sine, 0.5f), 0),
        (Synth.Tone(200, 2, Waveform.Triangle, 0.15f), 0),
        (Synth.LowPass(Synth.Noise(2, 17, 0.2f, brown: true), 300), 0)), 0.35f));

    private static float[] Voice()
    {
        var parts = new List<(float[], double)>();
        var at = 0.2;
        var seed = 3;
        // Phrases of syllables with a pause between them.
        for (var phrase = 0; phrase < 5; phrase++)
        {
            var syllables = 4 + phrase % 3 * 2;
            for (var i = 0; i < syllables; i++)
            {
                var len = 0.12 + (seed * 37 % 11) / 60.0;
                var pitch = 95 + (seed * 53 % 9) * 4 - phrase * 3;
                var vowel = Synth.Envelope(Synth.LowPass(Synth.Sweep(pitch, pitch * 0.92, len, Waveform.Saw, 0.6f), 700 + seed * 71 % 500), 0.02, 0.05, 0.7f, 0.05);
                var breath = Synth.Envelope(Synth.HighPass(Synth.Noise(len * 0.6, seed, 0.25f), 2200), 0.01, 0.03, 0.5f, 0.04);
                parts.Add((vowel, at));
                if (seed % 3 == 0) parts.Add((breath, at));
                at += len + 0.04;
                seed++;
            }
            at += 0.45;
        }
        parts.Add((Synth.LowPass(Synth.Noise(at + 0.5, 5, 0.06f), 4000), 0));
        return Synth.Tremolo(Synth.Mix(parts.ToArray()), 5.5, 0.25f);
    }
}
