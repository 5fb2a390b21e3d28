using System.Numerics;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Services;

/// <summary>
/// The look of the services' dialogs (no connection, rating, store review, update), in the 1920x1080 UI
/// reference frame and the menu's colours: bone-white text on near-black glass with a blood-red rule. Cards
/// stay within 1400x900 reference units so they fit an 800x600 window as well as a wide one.
/// </summary>
public static class DialogKit
{
    public static readonly Color Ink = new(0.92f, 0.89f, 0.82f);
    public static readonly Color Dim = new(0.7f, 0.68f, 0.64f);
    public static readonly Color Blood = new(0.62f, 0.07f, 0.06f);
    public static readonly Color Gold = new(0.95f, 0.78f, 0.3f);
    public static readonly Color Glass = new(0.03f, 0.035f, 0.05f, 0.94f);
    public static readonly Color Face = new(0.13f, 0.12f, 0.12f, 0.96f);

    /// <summary>A root canvas that outlives scene loads when <paramref name="parent"/> does.</summary>
    public static GameObject Canvas(GameEngine engine, string name, Transform? parent, int sortOrder)
    {
        var go = engine.CreateObject(name, parent);
        go.AddComponent<Canvas>().SortOrder = sortOrder;
        go.AddComponent<RectTransform>().Stretch();
        return go;
    }

    /// <summary>A dim layer over the whole window that takes every click that misses the card.</summary>
    public static GameObject Backdrop(GameEngine engine, Transform parent, float alpha = 0.72f)
    {
        var go = engine.CreateObject("Backdrop", parent);
        go.AddComponent<RectTransform>().Stretch();
        go.AddComponent<Image>(i => i.Color = new Color(0, 0, 0, alpha));
        return go;
    }

    /// <summary>A glass card with a title and a red rule under it, centred unless <paramref name="at"/> says otherwise.</summary>
    public static GameObject Card(GameEngine engine, string name, Transform parent, Vector2 size, string title, Vector2? anchor = null, Vector2 at = default)
    {
        var a = anchor ?? new Vector2(0.5f, 0.5f);
        var edge = Rect(engine, name, parent, a, at, size + new Vector2(4, 4));
        edge.AddComponent<Image>(i => i.Color = new Color(0.3f, 0.26f, 0.24f, 0.9f));
        var card = Rect(engine, "Card", edge.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        card.AddComponent<Image>(i => i.Color = Glass);
        Label(engine, "Title", card.Transform, new Vector2(0.5f, 1f), new Vector2(0, -52), new Vector2(size.X - 60, 72), title, 48, Ink, bold: true);
        var rule = Rect(engine, "Rule", card.Transform, new Vector2(0.5f, 1f), new Vector2(0, -96), new Vector2(size.X * 0.6f, 3));
        rule.AddComponent<Image>(i => { i.Color = Blood; i.RaycastTarget = false; });
        return card;
    }

    public static GameObject Rect(GameEngine engine, string name, Transform parent, Vector2 anchor, Vector2 at, Vector2 size)
    {
        var go = engine.CreateObject(name, parent);
        go.AddComponent<RectTransform>().Place(anchor, at, size, new Vector2(0.5f, 0.5f));
        return go;
    }

    public static Text Label(GameEngine engine, string name, Transform parent, Vector2 anchor, Vector2 at, Vector2 size, string value,
        float fontSize = 32, Color? color = null, bool bold = false, TextAnchor align = TextAnchor.MiddleCenter)
    {
        var go = Rect(engine, name, parent, anchor, at, size);
        return go.AddComponent<Text>(t =>
        {
            t.Value = value; t.FontSize = fontSize; t.Color = color ?? Dim; t.Bold = bold; t.Alignment = align; t.LineSpacing = 1.12f;
            t.Effect = TextEffect.Shadow; t.EffectColor = new Color(0, 0, 0, 0.8f);
        });
    }

    /// <summary>A button with a face, a red rim and a caption; <paramref name="click"/> runs on click or on its key.</summary>
    public static Button Button(GameEngine engine, string name, Transform parent, Vector2 anchor, Vector2 at, Vector2 size, string caption,
        Action? click = null, Key shortcut = Key.None, Color? faceColor = null, float fontSize = 34)
    {
        var go = Rect(engine, name, parent, anchor, at, size);
        var face = go.AddComponent<Image>(i => i.Color = faceColor ?? Face);
        var rim = Rect(engine, "Rim", go.Transform, new Vector2(0.5f, 0f), new Vector2(0, 3), new Vector2(size.X - 12, 4));
        rim.AddComponent<Image>(i => { i.Color = Blood; i.RaycastTarget = false; });
        Label(engine, "Label", go.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, size - new Vector2(16, 8), caption, fontSize, Ink, bold: true);
        var button = go.AddComponent<Button>(b =>
        {
            b.TargetGraphic = face;
            b.HighlightedColor = new Color(1.5f, 1.25f, 1.2f);
            b.PressedColor = new Color(0.7f, 0.6f, 0.6f);
            b.DisabledColor = new Color(0.45f, 0.45f, 0.45f, 0.7f);
            b.Shortcut = shortcut;
        });
        if (click != null) button.OnClick.AddListener(click);
        return button;
    }

    /// <summary>The label inside a button made by <see cref="Button"/>.</summary>
    public static Text? Caption(Button button) => button.GameObject.Transform.Find("Label")?.GameObject.GetComponent<Text>();
}
