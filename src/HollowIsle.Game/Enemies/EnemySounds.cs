using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Enemies;

/// <summary>The creatures' sounds, synthesised: shrieks and growls are swept saws and filtered noise shaped by envelopes.</summary>
internal static class EnemySounds
{
    /// <summary>The witch's scream: a rising, wavering shriek over a breathy hiss, cracking at the top.</summary>
    public static float[] WitchScream()
    {
        var rise = Synth.Sweep(520, 1450, 0.45, Waveform.Saw, 0.6f);
        var hold = Synth.Tremolo(Synth.Sweep(1450, 1180, 0.9, Waveform.Saw, 0.6f), 11, 0.45f);
        var fall = Synth.Sweep(1180, 380, 0.5, Waveform.Saw, 0.6f);
        var voice = Synth.LowPass(Synth.HighPass(Synth.Concat(rise, hold, fall), 420), 3800);
        var harsh = Synth.Tremolo(Synth.Sweep(1040, 2900, 1.85, Waveform.Square, 0.18f), 23, 0.7f);
        var breath = Synth.HighPass(Synth.Noise(1.85, 31, 0.35f), 1800);
        var mix = Synth.Mix((voice, 0), (Synth.LowPass(harsh, 5000), 0.05), (breath, 0));
        return Synth.Normalize(Synth.Envelope(mix, 0.05, 0.2, 0.85f, 0.45), 0.9f);
    }

    /// <summary>The ghost girl: a child's hummed tune, detuned against itself so it beats, under a whisper.</summary>
    public static float[] GhostGirl()
    {
        int[] tune = { 3, 5, 7, 5, 3, 0, 2, 3 };
        var notes = new float[tune.Length][];
        for (var i = 0; i < tune.Length; i++)
        {
            var f = Synth.Note(tune[i] + 3);
            var a = Synth.Tone(f, 0.6, Waveform.Sine, 0.5f);
            var b = Synth.Tone(f * 1.012, 0.6, Waveform.Triangle, 0.25f);
            notes[i] = Synth.Envelope(Synth.Mix((a, 0), (b, 0)), 0.12, 0.2, 0.7f, 0.2);
        }
        var hum = Synth.Tremolo(Synth.Concat(notes), 5.5, 0.35f);
        var whisper = Synth.Tremolo(Synth.LowPass(Synth.HighPass(Synth.Noise(4.8, 41, 0.3f), 2500), 6000), 0.7, 0.9f);
        return Synth.Normalize(Synth.Mix((hum, 0), (whisper, 0)), 0.7f);
    }

    /// <summary>A zombie's growl: a low, rattling saw with a wet rasp.</summary>
    public static float[] ZombieGrowl(int seed)
    {
        var f = 78 + seed % 5 * 7;
        var throat = Synth.Tremolo(Synth.LowPass(Synth.Sweep(f * 1.3, f, 1.4, Waveform.Saw), 520), 13 + seed % 3, 0.65f);
        var rasp = Synth.Tremolo(Synth.LowPass(Synth.Noise(1.4, 50 + seed, 0.5f, brown: true), 900), 17, 0.8f);
        return Synth.Normalize(Synth.Envelope(Synth.Mix((throat, 0), (rasp, 0)), 0.08, 0.3, 0.8f, 0.4), 0.8f);
    }

    /// <summary>A zombie's scream when it starts running: a torn bellow rising and breaking.</summary>
    public static float[] ZombieScream(int seed)
    {
        var bellow = Synth.Concat(Synth.Sweep(240, 560, 0.35, Waveform.Saw, 0.7f), Synth.Sweep(560, 210, 0.85, Waveform.Saw, 0.7f));
        var grit = Synth.Tremolo(Synth.Noise(1.2, 60 + seed, 0.45f), 31, 0.8f);
        var mix = Synth.Mix((Synth.LowPass(Synth.Tremolo(bellow, 9, 0.3f), 2200), 0), (Synth.LowPass(grit, 3000), 0));
        return Synth.Normalize(Synth.Envelope(mix, 0.03, 0.3, 0.8f, 0.35), 0.9f);
    }

    /// <summary>The giant's roar: a huge low bellow over rumbling brown noise, three seconds long.</summary>
    public static float[] GiantRoar()
    {
        var chest = Synth.Concat(Synth.Sweep(55, 120, 0.6, Waveform.Saw, 0.8f), Synth.Sweep(120, 95, 1.6, Waveform.Saw, 0.8f),
            Synth.Sweep(95, 40, 0.8, Waveform.Saw, 0.8f));
        var throat = Synth.Tremolo(Synth.LowPass(chest, 700), 7, 0.35f);
        var rumble = Synth.LowPass(Synth.Noise(3.0, 71, 0.9f, brown: true), 300);
        var snarl = Synth.Tremolo(Synth.HighPass(Synth.LowPass(Synth.Noise(3.0, 72, 0.3f), 1600), 400), 19, 0.8f);
        var mix = Synth.Mix((throat, 0), (rumble, 0), (snarl, 0.2));
        return Synth.Normalize(Synth.Envelope(mix, 0.15, 0.5, 0.85f, 0.7), 0.95f);
    }

    /// <summary>The can landing: two bright metallic clinks with ringing partials.</summary>
    public static float[] CanClink()
    {
        float[] Ping(double f) => Synth.Mix(
            (Synth.Decay(Synth.Tone(f, 0.4, Waveform.Sine, 0.5f), 0.05), 0),
            (Synth.Decay(Synth.Tone(f * 2.76, 0.3, Waveform.Sine, 0.3f), 0.03), 0),
            (Synth.Decay(Synth.Tone(f * 5.4, 0.2, Waveform.Sine, 0.2f), 0.015), 0),
            (Synth.Decay(Synth.HighPass(Synth.Noise(0.05, 81, 0.4f), 3000), 0.005), 0));
        return Synth.Normalize(Synth.Mix((Ping(1850), 0), (Synth.Gain(Ping(2150), 0.6f), 0.13)), 0.8f);
    }

    /// <summary>One footstep: a dull thud on earth; <paramref name="weight"/> makes it deeper and longer (the giant).</summary>
    public static float[] Footstep(int seed, float weight = 1f)
    {
        var len = 0.16 * weight;
        var thud = Synth.Decay(Synth.Sweep(95 / weight, 45 / weight, len, Waveform.Sine), 0.03 * weight);
        var grit = Synth.Decay(Synth.LowPass(Synth.Noise(len, 90 + seed, 0.6f, brown: true), 700 / weight), 0.02 * weight);
        return Synth.Normalize(Synth.Mix((thud, 0), (grit, 0)), 0.5f + 0.2f * MathF.Min(weight, 2));
    }
}
