using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Content.Powers;

/// <summary>The powers' sounds, synthesised.</summary>
internal static class PowerSounds
{
    /// <summary>A charge that whines up for the blast's first second, then a deep boom with a rushing tail.</summary>
    public static float[] Blast()
    {
        var charge = Synth.Envelope(Synth.Tremolo(Synth.Sweep(180, 1400, 1.0, Waveform.Saw, 0.25f), 18, 0.4f), 0.3, 0.1, 0.9f, 0.05);
        var boom = Synth.Decay(Synth.Sweep(90, 32, 1.4, Waveform.Sine, 1f), 0.35);
        var rush = Synth.Decay(Synth.LowPass(Synth.Noise(1.6, 71, 0.7f, brown: true), 1800), 0.4);
        var mix = Synth.Mix((Synth.LowPass(charge, 4000), 0), (boom, 1.0), (rush, 1.0));
        return Synth.Normalize(mix, 0.95f);
    }

    /// <summary>An electric crackle over a rising hum that settles into a chord.</summary>
    public static float[] Shield()
    {
        var hum = Synth.Mix((Synth.Sweep(110, 220, 0.6, Waveform.Saw, 0.4f), 0), (Synth.Tone(330, 0.6, Waveform.Triangle, 0.25f), 0.15));
        var crackle = Synth.Tremolo(Synth.HighPass(Synth.Noise(0.9, 13, 0.5f), 3000), 31, 0.9f);
        var mix = Synth.Mix((Synth.Envelope(Synth.LowPass(hum, 2500), 0.15, 0.2, 0.6f, 0.25), 0), (Synth.Decay(crackle, 0.25), 0));
        return Synth.Normalize(mix, 0.85f);
    }

    /// <summary>A quick whoosh up and a glassy ping where the player lands.</summary>
    public static float[] Teleport()
    {
        var whoosh = Synth.Envelope(Synth.HighPass(Synth.Noise(0.45, 29, 0.6f), 900), 0.2, 0.1, 0.8f, 0.15);
        var rise = Synth.Envelope(Synth.Sweep(300, 1900, 0.35, Waveform.Sine, 0.5f), 0.05, 0.1, 0.8f, 0.1);
        var ping = Synth.Decay(Synth.Tone(1760, 0.7, Waveform.Sine, 0.35f), 0.15);
        return Synth.Normalize(Synth.Mix((whoosh, 0), (rise, 0.05), (ping, 0.35)), 0.85f);
    }
}
