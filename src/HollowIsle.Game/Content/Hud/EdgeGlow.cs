using System.Numerics;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Content.Hud;

/// <summary>
/// A soft red glow along screen edges: nested strips of growing width, each faint, so their overlap darkens
/// toward the edge (UI images carry no alpha gradient). <see cref="Alpha"/> is the glow at the very edge.
/// </summary>
public sealed class EdgeGlow : Component
{
    public const int Layers = 10;
    public Color Tint = new(0.75f, 0.02f, 0.02f);
    public readonly List<Image> Strips = new();
    private float _alpha = -1;

    public float Alpha
    {
        get => MathF.Max(0, _alpha);
        set
        {
            value = MathUtil.Clamp01(value);
            if (value == _alpha) return;
            _alpha = value;
            var on = value > 0.001f;
            if (GameObject.ActiveSelf != on) GameObject.SetActive(on);
            // n layers of a each stack to 1-(1-a)^n at the edge.
            var each = 1f - MathF.Pow(1f - value, 1f / Layers);
            foreach (var s in Strips) s.Color = Tint with { A = each };
        }
    }

    /// <summary>Strips along one edge (anchor (0,0.5) left, (1,0.5) right, (0.5,1) top, (0.5,0) bottom) or all four when <paramref name="edges"/> lists them.</summary>
    public static EdgeGlow Build(GameEngine engine, Transform parent, string name, float depth, params Vector2[] edges)
    {
        var root = engine.CreateObject(name, parent);
        root.AddComponent<RectTransform>().Stretch();
        var glow = root.AddComponent<EdgeGlow>();
        foreach (var edge in edges)
            for (var i = 1; i <= Layers; i++)
            {
                var w = depth * i / Layers;
                var vertical = edge.Y is 0 or 1;
                var size = vertical ? new Vector2(1920, w) : new Vector2(w, 1080);
                var strip = HudWidgets.Rect(engine, "Strip", root.Transform, edge, Vector2.Zero, size);
                var img = HudWidgets.Panel(strip, glow.Tint with { A = 0 });
                img.RaycastTarget = false;
                glow.Strips.Add(img);
            }
        glow.Alpha = 0;
        return glow;
    }
}
