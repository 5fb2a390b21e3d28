/*
 * Builds each material and sound the first time it is asked for and keeps it under its name, so
 * later requests get the same object back. Material members go through `Get` and sound members
 * through `Clip`, each with its own dictionary, while the ripple texture sits in a lazily filled
 * field that the ripple materials share. `Of` fetches the instance held by the engine's run, which
 * is what makes callers share these caches. Since the objects are shared, changing a returned
 * material changes it for everything that uses that name.
 */
using System.Numerics;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Content.Scripting;

/// <summary>
/// The looks and sounds of the scripted obstacles (water, mines, keys, gates, books), made in code once per
/// engine run and shared by the levels and the showcase.
/// </summary>
public sealed class ScriptingAssets
{
    /// <summary>
    /// One name space for all shader kinds: once `Lit` has made a name, `Glow` or `Additive` with
    /// that name returns the lit material.
    /// </summary>
    private readonly Dictionary<string, Material> _materials = new();
    private readonly Dictionary<string, AudioClip> _clips = new();
    private Texture2D? _ripples;

    public static ScriptingAssets Of(GameEngine engine) => engine.Run.Get<ScriptingAssets>();

    public Mesh Cube { get; } = Primitives.Cube();
    public Mesh Sphere { get; } = Primitives.Sphere(0.5f, 14, 10);
    public Mesh Cylinder { get; } = Primitives.Cylinder(0.5f, 1f, 14);

    /// <summary>
    /// The name alone is the key, so the colours count only on the first call; a second look needs
    /// a second name. Without an emission the material gets black.
    /// </summary>
    public Material Lit(string name, Color color, Color? emission = null) =>
        Get(name, () => new Material(ShaderKind.Lit, color) { Name = name, Emission = emission ?? Color.Black });

    public Material Glow(string name, Color color) =>
        Get(name, () => new Material(ShaderKind.Unlit, color) { Name = name, Emission = color });

    public Material Additive(string name, Color tint) =>
        Get(name, () => { var m = new Material(ShaderKind.Additive) { Name = name }; m.SetColor("_TintColor", tint * 0.5f); return m; });

    public Material Smoke => Get("smoke", () => new Material(ShaderKind.Transparent) { Name = "smoke" });

    /// <summary>The deep water's body: dark green-blue with a faint glow of its own, so it reads in the dark.</summary>
    public Material WaterDeep => Lit("water_deep", new Color(0.05f, 0.14f, 0.17f), new Color(0.01f, 0.035f, 0.045f));

    /// <summary>Bright crossing ripple lines, blended over the deep water in two drifting layers.</summary>
    public Material WaterRipples(int layer) => Get("water_ripples" + layer, () =>
    {
        // Each layer has its own material, since tint and queue differ, but the texture is the
        // same object. Layer 1 gets the higher queue number, matching its place above layer 0 in
        // the pool.
        var m = new Material(ShaderKind.Transparent) { Name = "water_ripples" + layer, MainTexture = Ripples, RenderQueue = layer };
        m.SetColor("_TintColor", layer == 0 ? new Color(0.3f, 0.45f, 0.5f, 0.2f) : new Color(0.28f, 0.4f, 0.48f, 0.14f));
        return m;
    });

    private Texture2D Ripples => _ripples ??= MakeRipples(128, 11);

    private Material Get(string name, Func<Material> make)
    {
        // `make` runs only on a miss, and nothing is stored if it throws, so the next request
        // tries again.
        if (!_materials.TryGetValue(name, out var m)) _materials[name] = m = make();
        return m;
    }

    /// <summary>Half a second of tick and tock, looped while a mine's fuse burns.</summary>
    public AudioClip Ticker => Clip("mine_tick", () => Synth.Mix(
        (Synth.Decay(Synth.Tone(2600, 0.03, Waveform.Square, 0.5f), 0.005), 0),
        (Synth.Decay(Synth.Tone(1900, 0.03, Waveform.Square, 0.4f), 0.005), 0.25),
        (Synth.Tone(1, 0.5, Waveform.Sine, 0f), 0)));

    /// <summary>
    /// Three layers start together: a long muffled roar, a very short crack and a falling thump.
    /// Normalising comes after the mix, so the layers keep their balance while the sum peaks at
    /// 0.95.
    /// </summary>
    public AudioClip Explosion => Clip("mine_blast", () =>
    {
        var roar = Synth.LowPass(Synth.Decay(Synth.Noise(2.2, 21, brown: true), 0.45), 600);
        var crack = Synth.Decay(Synth.Noise(0.4, 22), 0.05);
        var thump = Synth.Decay(Synth.Sweep(90, 28, 1.4, Waveform.Sine), 0.3);
        return Synth.Normalize(Synth.Mix((roar, 0), (crack, 0), (thump, 0)), 0.95f);
    });

    /// <summary>
    /// The second note enters 0.09 s after the first, while that one is still fading, so the two
    /// overlap.
    /// </summary>
    public AudioClip KeyPickup => Clip("key_pickup", () => Synth.Normalize(Synth.Mix(
        (Synth.Decay(Synth.Tone(Synth.Note(7), 0.5, Waveform.Triangle), 0.12), 0),
        (Synth.Decay(Synth.Tone(Synth.Note(14), 0.6, Waveform.Triangle), 0.15), 0.09)), 0.6f));

    public AudioClip GateCreak => Clip("gate_creak", () => Synth.Normalize(Synth.Tremolo(
        Synth.Envelope(Synth.Sweep(320, 170, 1.4, Waveform.Saw, 0.5f), 0.1, 0.3, 0.6f, 0.5), 23, 0.7f), 0.5f));

    public AudioClip PageTurn => Clip("page_turn", () => Synth.Normalize(Synth.HighPass(
        Synth.Envelope(Synth.Noise(0.35, 31), 0.02, 0.1, 0.4f, 0.2), 2500), 0.45f));

    public AudioClip CrossDrone => Clip("cross_drone", () => Synth.Normalize(Synth.Mix(
        (Synth.Tremolo(Synth.Envelope(Synth.Tone(55, 3, Waveform.Saw, 0.5f), 0.5, 0.5, 0.7f, 1.2), 3, 0.5f), 0),
        (Synth.LowPass(Synth.Envelope(Synth.Noise(3, 41), 0.8, 0.4, 0.5f, 1.2), 900), 0)), 0.7f));

    public AudioClip FanHum => Clip("fan_hum", () => Synth.Normalize(Synth.Mix(
        (Synth.LowPass(Synth.Noise(2, 51), 400), 0), (Synth.Tremolo(Synth.Tone(48, 2, Waveform.Saw, 0.3f), 12, 0.5f), 0)), 0.5f));

    public AudioClip SwitchClick => Clip("switch_click", () => Synth.Decay(Synth.Tone(1400, 0.06, Waveform.Square, 0.5f), 0.01));

    /// <summary>
    /// The samples are synthesised on first access, so that access bears the whole cost; later ones
    /// are a lookup.
    /// </summary>
    private AudioClip Clip(string name, Func<float[]> make)
    {
        if (!_clips.TryGetValue(name, out var c)) _clips[name] = c = Synth.ToClip(name, make());
        return c;
    }

    /// <summary>Cellular ripple lines (the edge between neighbouring cells), tiling, white with the line as alpha.</summary>
    private static Texture2D MakeRipples(int size, int seed)
    {
        // The fixed seed repeats the same pattern each time.
        var rng = new Random(seed);
        const int cells = 6;
        var points = new Vector2[cells * cells];
        // One point at a random place in each unit square of a 6 by 6 grid: point 8 lands in
        // column 2, row 1. This keeps the cells of similar size.
        for (var i = 0; i < points.Length; i++) points[i] = new Vector2(i % cells + (float)rng.NextDouble(), i / cells + (float)rng.NextDouble());
        var tex = new Texture2D(size, size) { Name = "water_ripples", Filter = FilterMode.Trilinear };
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                // Maps the pixel's centre to grid units: at size 128, x = 0 becomes about 0.02 and
                // x = 127 about 5.98.
                var p = new Vector2(x + 0.5f, y + 0.5f) * cells / size;
                float f1 = float.MaxValue, f2 = float.MaxValue;
                // The points are also tried shifted by a whole grid in each direction, so a pixel
                // at one edge sees its neighbours across the opposite edge. Without this the
                // texture would show seams when repeated. It costs 324 distances a pixel, which
                // matters if the size or cell count grows.
                for (var oy = -1; oy <= 1; oy++)
                    for (var ox = -1; ox <= 1; ox++)
                        foreach (var q in points)
                        {
                            var d = Vector2.Distance(p, q + new Vector2(ox * cells, oy * cells));
                            // Keeps the two smallest distances; a new nearest pushes the old one
                            // down to second.
                            if (d < f1) { f2 = f1; f1 = d; } else if (d < f2) f2 = d;
                        }
                // Soft bright edges between cells, like light on moving water rather than a net.
                var line = MathF.Max(0, 1 - (f2 - f1) * 4f);
                // On a border both distances are equal and alpha is 1. A difference of 0.1 gives
                // 0.6, cubed to about 0.22, and from 0.25 on it is 0.
                tex.SetPixel(x, y, new Color(1, 1, 1, line * line * line));
            }
        tex.Apply();
        return tex;
    }
}
