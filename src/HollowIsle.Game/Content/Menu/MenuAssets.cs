/*
 * Keeps one set of the menu's meshes, materials and sounds so that the builders of the menu can
 * share them. Callers fetch the run's instance through Of. The meshes are made together with the
 * instance, while materials and clips are made at the first request and then kept by name in two
 * dictionaries. A name therefore stands for one finished object, whatever arguments a later call
 * brings.
 */
using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Content.Menu;

/// <summary>The menu set's meshes, materials and sounds, made once per run and shared by every opening of the menu.</summary>
public sealed class MenuAssets
{
    private readonly Dictionary<string, Material> _materials = new();
    private readonly Dictionary<string, AudioClip> _clips = new();

    public Mesh Cube { get; } = Primitives.Cube();
    public Mesh Sphere { get; } = Primitives.Sphere(0.5f, 14, 10);
    public Mesh Cylinder { get; } = Primitives.Cylinder(0.5f, 1f, 12);
    public Mesh Cone { get; } = Primitives.Cone(0.5f, 1f, 10);
    /// <summary>A four-sided pyramid: the camp's tents.</summary>
    public Mesh Tent { get; } = Primitives.Cone(0.5f, 1f, 4);
    public Mesh Ground { get; } = Primitives.Terrain(160f, 48, 2.2f, seed: 7, featureSize: 30f);

    public static MenuAssets Of(GameEngine engine) => engine.Run.Get<MenuAssets>();

    /// <summary>
    /// The name alone is the key. A second call with a known name and another colour returns the
    /// first material unchanged, so a new colour needs a new name.
    /// </summary>
    public Material Lit(string name, Color color) => Get(name, () => new Material(ShaderKind.Lit, color) { Name = name });

    public Material Glow(string name, Color color) => Get(name, () =>
    {
        var m = new Material(ShaderKind.Additive) { Name = name };
        m.SetColor("_TintColor", color);
        return m;
    });

    public Material Emissive(string name, Color color, Color emission) =>
        Get(name, () => new Material(ShaderKind.Lit, color) { Name = name, Emission = emission });

    // The sounds: a low drone for the music, a soft click, and the loading screen's swell and bell.
    public AudioClip Music => Clip("menu_music", () =>
    {
        // The two tones and the noise are given the same length, 8, so that no layer stops before
        // the others when the clip loops.
        var low = Synth.Gain(Synth.Tremolo(Synth.Tone(Synth.Note(-33), 8, Waveform.Sine, 0.5f), 0.25, 0.4f), 1f);
        var fifth = Synth.Gain(Synth.Tremolo(Synth.Tone(Synth.Note(-26), 8, Waveform.Triangle, 0.18f), 0.17, 0.6f), 1f);
        var wind = Synth.LowPass(Synth.Noise(8, 3, 0.25f, brown: true), 500);
        return Synth.Normalize(Synth.Mix((low, 0), (fifth, 0), (wind, 0)), 0.6f);
    });

    public AudioClip Click => Clip("menu_click", () => Synth.Normalize(Synth.Decay(Synth.Tone(1400, 0.08, Waveform.Square, 0.4f), 0.012), 0.5f));
    public AudioClip FirstClick => Clip("menu_click_first", () => Synth.Normalize(Synth.Decay(Synth.Sweep(300, 900, 0.3, Waveform.Triangle, 0.5f), 0.08), 0.6f));

    public AudioClip Swell => Clip("loading_swell", () => Synth.Normalize(Synth.Envelope(Synth.Sweep(60, 120, 3, Waveform.Saw, 0.4f), 1.2, 0.5, 0.7f, 1.2), 0.5f));
    /// <summary>
    /// Three partials struck together: 220, 277.2 and 660, the last being three times the first,
    /// with the upper two quieter.
    /// </summary>
    public AudioClip Bell => Clip("loading_bell", () => Synth.Normalize(Synth.Decay(Synth.Mix((Synth.Tone(220, 3), 0), (Synth.Tone(277.2, 3, Waveform.Sine, 0.5f), 0), (Synth.Tone(660, 3, Waveform.Sine, 0.25f), 0)), 0.6), 0.6f));
    public AudioClip Crackle => Clip("fire_crackle", () => Synth.Normalize(Synth.HighPass(Synth.Tremolo(Synth.Noise(6, 9, 0.5f), 7, 0.8f), 900), 0.35f));

    private Material Get(string name, Func<Material> make)
    {
        // The factory runs on a miss only, so the ten "menu_portal" requests in
        // MenuDisplays.Powers build one material.
        if (!_materials.TryGetValue(name, out var m)) _materials[name] = m = make();
        return m;
    }

    private AudioClip Clip(string name, Func<float[]> make)
    {
        // Synthesis happens inside this miss branch, so the first read of a sound property pays
        // for it.
        if (!_clips.TryGetValue(name, out var c)) _clips[name] = c = Synth.ToClip(name, make());
        return c;
    }
}
