using System.Numerics;
using HollowIsle.Game.Frontend;
using HollowIsle.Game.Services;
using HollowIsle.Platform.Engine;
using HollowIsle.Platform.Tweens;

namespace HollowIsle.Game.Content.Menu;

/// <summary>
/// The menu's look and its small builders: canvases, panels, labels, buttons and animated popups, all in
/// the 1920x1080 reference frame. Colours: bone-white text on near-black glass, blood-red accents.
/// </summary>
public static class MenuUi
{
    public static readonly Color Ink = new(0.92f, 0.89f, 0.82f);
    public static readonly Color Dim = new(0.62f, 0.6f, 0.56f);
    public static readonly Color Blood = new(0.62f, 0.07f, 0.06f);
    public static readonly Color Ember = new(0.95f, 0.55f, 0.18f);
    public static readonly Color Glass = new(0.03f, 0.035f, 0.05f, 0.82f);
    public static readonly Color ButtonFace = new(0.11f, 0.1f, 0.1f, 0.92f);
    public static readonly Color Gold = new(0.95f, 0.78f, 0.3f);

    public static GameObject Canvas(GameEngine engine, string name, int sortOrder)
    {
        var go = engine.CreateObject(name);
        go.AddComponent<Canvas>().SortOrder = sortOrder;
        return go;
    }

    /// <summary>A rectangle: anchored at <paramref name="anchor"/> (0..1, Y up), offset and sized in reference units.</summary>
    public static GameObject Rect(GameEngine engine, string name, Transform parent, Vector2 anchor, Vector2 at, Vector2 size)
    {
        var go = engine.CreateObject(name, parent);
        go.AddComponent<RectTransform>().Place(anchor, at, size, new Vector2(0.5f, 0.5f));
        return go;
    }

    public static GameObject Fill(GameEngine engine, string name, Transform parent, Color color, bool blocksPointer = true)
    {
        var go = engine.CreateObject(name, parent);
        go.AddComponent<RectTransform>().Stretch();
        go.AddComponent<Image>(i => { i.Color = color; i.RaycastTarget = blocksPointer; });
        return go;
    }

    public static Image Box(GameEngine engine, string name, Transform parent, Vector2 anchor, Vector2 at, Vector2 size, Color color)
    {
        var go = Rect(engine, name, parent, anchor, at, size);
        return go.AddComponent<Image>(i => { i.Color = color; i.RaycastTarget = color.A > 0.5f; });
    }

    public static Text Label(GameEngine engine, string name, Transform parent, Vector2 anchor, Vector2 at, Vector2 size, string value,
        float fontSize = 34, Color? color = null, bool bold = false, TextAnchor align = TextAnchor.MiddleCenter)
    {
        var go = Rect(engine, name, parent, anchor, at, size);
        return go.AddComponent<Text>(t =>
        {
            t.Value = value; t.FontSize = fontSize; t.Color = color ?? Ink; t.Bold = bold; t.Alignment = align;
            t.Effect = TextEffect.Shadow; t.EffectColor = new Color(0, 0, 0, 0.8f);
        });
    }

    /// <summary>A button with a face, a rim line and a caption; <paramref name="click"/> runs on click.</summary>
    public static Button Button(GameEngine engine, string name, Transform parent, Vector2 anchor, Vector2 at, Vector2 size, string caption,
        Action? click = null, Key shortcut = Key.None, Color? face = null, float fontSize = 34) =>
        DialogKit.Button(engine, name, parent, anchor, at, size, caption, click, shortcut, face ?? ButtonFace, fontSize);

    /// <summary>A window with a dark glass face, a title and a red rule under it.</summary>
    public static GameObject Window(GameEngine engine, string name, Transform parent, Vector2 at, Vector2 size, string title)
    {
        var go = Rect(engine, name, parent, new Vector2(0.5f, 0.5f), at, size);
        go.AddComponent<Image>(i => i.Color = Glass);
        Label(engine, "Title", go.Transform, new Vector2(0.5f, 1f), new Vector2(0, -46), new Vector2(size.X - 40, 70), title, 46, bold: true);
        Box(engine, "Rule", go.Transform, new Vector2(0.5f, 1f), new Vector2(0, -86), new Vector2(size.X * 0.6f, 3), Blood);
        return go;
    }

    /// <summary>
    /// A popup that pops: its window scales in from nothing with a slight overshoot. The popup object carries the
    /// animation; callers show it and then play it, or play it backwards and hide it after their own wait.
    /// </summary>
    public static (GameObject Popup, GameObject Window) Popup(GameEngine engine, string name, Transform parent, Vector2 size, string title, string body)
    {
        var popup = engine.CreateObject(name, parent);
        popup.AddComponent<RectTransform>().Stretch();
        popup.AddComponent<Image>(i => i.Color = new Color(0, 0, 0, 0.55f));
        var window = Window(engine, "Window", popup.Transform, Vector2.Zero, size, title);
        Label(engine, "Body", window.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, 10), new Vector2(size.X - 80, size.Y - 200), body, 32, Dim);
        var scale = window.AddComponent<TweenScale>(t =>
        {
            t.From = new Vector3(0.01f, 0.01f, 1); t.To = Vector3.One; t.Duration = 0.35f;
            t.Curve = TweenCurve.Keys((0, 0), (0.7f, 1.08f), (1, 1));
        });
        scale.Enabled = false;
        scale.Sample(0);
        popup.AddComponent<ElementsAnimation>().Add(window, ElementsAnimation.Tweens.Scale, 0f, 0.35f);
        popup.SetActive(false);
        return (popup, window);
    }

    /// <summary>A slide-in for a station panel: it comes up from below; its animation plays it.</summary>
    public static ElementsAnimation SlideIn(GameObject panel, params (GameObject Part, Vector3 From, float Before, float After)[] parts)
    {
        var anim = panel.AddComponent<ElementsAnimation>();
        foreach (var (part, from, before, after) in parts)
        {
            var to = part.Transform.LocalPosition;
            var t = part.AddComponent<TweenPosition>(p => { p.From = to + from; p.To = to; p.Duration = 0.45f; p.Curve = TweenCurve.EaseOut; });
            t.Enabled = false;
            t.Sample(0);
            anim.Add(part, ElementsAnimation.Tweens.Position, before, after);
        }
        return anim;
    }
}
