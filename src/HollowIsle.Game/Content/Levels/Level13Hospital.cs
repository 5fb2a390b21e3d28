using System.Numerics;
using HollowIsle.Game.Content.Materials;
using HollowIsle.Game.Content.Props;
using HollowIsle.Game.Content.Scripting;
using HollowIsle.Game.Triggers;
using HollowIsle.Platform.Engine;
using HollowIsle.Platform.Tweens;

namespace HollowIsle.Game.Content.Levels;

/// <summary>
/// What the hospital's ward (level 13) and its records wing (level 14) are both made of: the tube lamps under
/// the ceiling that flicker or breathe, patient files on desks that open and speak, the HUD panels the
/// volumes type on, and the blood and dirt on the tiles.
/// </summary>
internal sealed class Level13Hospital
{
    public const float CeilingHeight = 3.4f;
    public static readonly Color Tube = new(0.78f, 0.95f, 0.86f);
    public static readonly Color SickGreen = new(0.45f, 1f, 0.6f);

    private readonly GameEngine _e;
    private readonly Blockout _b;
    private readonly List<Aabb> _obstacles;

    public Level13Hospital(GameEngine engine, Blockout b)
    {
        _e = engine;
        _b = b;
        _obstacles = b.Root.GetComponent<LevelLook>()!.Obstacles;
        b.Ceiling(b.HalfSize, CeilingHeight, Surface.Concrete, new Color(0.72f, 0.76f, 0.72f));
        Links = b.Root.AddComponent<Level13Links>();
    }

    /// <summary>The objective panel and the player, found when the level is switched on.</summary>
    public Level13Links Links { get; }

    /// <summary>A caged tube lamp under the ceiling; returns its light so it can flicker or breathe.</summary>
    public Light Lamp(float x, float z, Color color, float range = 10f)
    {
        var model = PropKit.Of(_e).Model($"CeilingLamp {color} {range}", s => Interior.CeilingLamp(s, color, range));
        var go = PropKit.Place(_e, model, _b.Root.Transform, new Vector3(x, CeilingHeight - 3.5f, z), 0, 1, _obstacles);
        return go.GetComponentInChildren<Light>(includeInactive: true)!;
    }

    /// <summary>A failing tube: it drops to almost nothing and comes back at random.</summary>
    public Light Flicker(float x, float z, Color color, float range = 10f, float every = 0.7f, int seed = 0)
    {
        var light = Lamp(x, z, color, range);
        var d = light.GameObject.AddComponent<distortedLight>(f => { f.distortColor = color * 0.12f; f.blinkFrequency = every; });
        d.Seed(seed);
        // A failing tube buzzes: heard a few steps off, before it is seen.
        light.GameObject.AddComponent<AudioSource>(s =>
        {
            s.Clip = Level13Sounds.Of(_e).TubeHum; s.Loop = true; s.PlayOnAwake = true; s.Volume = 0.5f;
            s.SpatialBlend = 1f; s.MinDistance = 1.5f; s.MaxDistance = 12f;
        });
        return light;
    }

    /// <summary>A tube that breathes from dim to bright and back: the ones that lead the way.</summary>
    public Light Pulse(float x, float z, Color color, float range = 11f, float rate = 0.6f)
    {
        var light = Lamp(x, z, color * 0.35f, range);
        light.GameObject.AddComponent<lerpedLight>(p => { p.distortColor = color; p.blinkFrequency = rate; });
        return light;
    }

    /// <summary>
    /// A desk with a patient file on it. Walking up opens the file's cover with a rustle and types a line: the
    /// one named <see cref="HospitalFiles.MainFileName"/> its own text and, a second later, the voice-over and
    /// <paramref name="endPoint"/>; any other one of <paramref name="lines"/>.
    /// </summary>
    public HospitalFiles File(string name, float x, float z, float yaw, IEnumerable<string> lines, string mainText = "", GameObject? endPoint = null, AudioClip? voiceOver = null, int seed = 0, bool chair = true)
    {
        _b.Prop(PropKind.Table, x, z, yaw);
        // The chair behind the desk: the player comes up to its front.
        if (chair) _b.Prop(PropKind.Chair, x - MathF.Sin(yaw * MathUtil.Deg2Rad) * 0.75f, z - MathF.Cos(yaw * MathUtil.Deg2Rad) * 0.75f, yaw + seed % 20);
        var a = BlockoutAssets.Of(_e);
        var main = name == HospitalFiles.MainFileName;
        var manila = main ? new Color(0.95f, 0.78f, 0.45f) : new Color(0.75f, 0.68f, 0.5f);
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathUtil.Deg2Rad);
        var at = new Vector3(x, 0.795f, z);
        // The folder's back lies on the desk; its cover turns on the spine along the left edge.
        var back = _e.CreateObject("FileBack", _b.Root.Transform);
        back.Transform.Position = at;
        back.Transform.Rotation = turn;
        back.Transform.LocalScale = new Vector3(0.32f, 0.01f, 0.42f);
        back.AddComponent<MeshRenderer>(r => { r.Mesh = a.Cube; r.SharedMaterial = a.Lit(manila * 0.8f); r.Static = true; });
        var sheet = _e.CreateObject("FileSheet", back.Transform);
        sheet.Transform.LocalPosition = new Vector3(0, 0.8f, 0);
        sheet.Transform.LocalScale = new Vector3(0.9f, 0.5f, 0.92f);
        sheet.AddComponent<MeshRenderer>(r => { r.Mesh = a.Cube; r.SharedMaterial = main ? a.Glow(new Color(0.92f, 0.95f, 0.85f)) : a.Lit(new Color(0.85f, 0.85f, 0.8f)); r.Static = true; });

        var spine = _e.CreateObject("Page", _b.Root.Transform);
        spine.Transform.Position = at + Vector3.Transform(new Vector3(-0.16f, 0.012f, 0), turn);
        spine.Transform.Rotation = turn;
        var cover = _e.CreateObject("Cover", spine.Transform);
        cover.Transform.LocalPosition = new Vector3(0.16f, 0, 0);
        cover.Transform.LocalScale = new Vector3(0.32f, 0.008f, 0.42f);
        cover.AddComponent<MeshRenderer>(r => { r.Mesh = a.Cube; r.SharedMaterial = a.Lit(manila); });
        var start = spine.Transform.LocalEulerAngles;
        spine.AddComponent<TweenRotation>(t =>
        {
            t.From = start; t.To = start + new Vector3(0, 0, 175); t.Duration = 0.6f; t.IgnoreTimeScale = false; t.Curve = TweenCurve.EaseOut;
        }).Enabled = false;

        var volume = _e.CreateObject(name, _b.Root.Transform);
        volume.Transform.Position = new Vector3(x, 1.2f, z);
        volume.AddComponent<BoxCollider>(c => { c.IsTrigger = true; c.Size = new Vector3(4f, 2.4f, 4f); });
        var sound = volume.AddComponent<AudioSource>(s =>
        {
            s.Clip = ScriptingAssets.Of(_e).PageTurn; s.SpatialBlend = 0.7f; s.MinDistance = 2; s.MaxDistance = 20;
        });
        var file = volume.AddComponent<HospitalFiles>(f =>
        {
            f.Page = spine; f.pagesound = sound; f.voiceOver = voiceOver; f.EndPoint = endPoint;
            f.randomSpeech.AddRange(lines); f.MainSpeech = mainText;
        });
        file.Seed(seed);
        Links.Wire(l => file.SpeechPanel = l.TextPanel);
        return file;
    }

    /// <summary>The hospital's sign, a green cross lit from inside on a dark board, on a wall behind it (-z) at (x, z).</summary>
    public void CrossSign(float x, float z, float yaw, float height = 2.5f)
    {
        var model = PropKit.Of(_e).Model("HospitalCrossSign", s =>
        {
            s.Box(Surface.RustedMetal, new Vector3(0, 0, 0.04f), new Vector3(0.9f, 0.9f, 0.08f), tint: new Color(0.12f, 0.13f, 0.13f));
            s.Glow(SickGreen, 2f, new Vector3(0, 0, 0.085f), new Vector3(0.22f, 0.7f, 0.01f));
            s.Glow(SickGreen, 2f, new Vector3(0, 0, 0.085f), new Vector3(0.7f, 0.22f, 0.01f));
        });
        PropKit.Place(_e, model, _b.Root.Transform, new Vector3(x, height, z), yaw, solid: false);
    }

    /// <summary>Blood and dirt on the floor round (x, z): a few stains of different sizes.</summary>
    public void Stains(float x, float z, float size, int seed)
    {
        for (var i = 0; i < 3; i++)
        {
            var k = (seed * 7 + i * 13) % 10 / 10f;
            _b.Decal(i == 1 ? Surface.DirtDecal : Surface.BloodDecal, x + (k - 0.5f) * size, z + (i - 1) * size * 0.4f, size * (0.5f + k * 0.5f), size * (0.4f + (1 - k) * 0.4f));
        }
    }
}
