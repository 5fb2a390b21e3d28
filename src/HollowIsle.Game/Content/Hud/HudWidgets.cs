/*
 * Builds HUD pieces as objects under a given parent, in steps that stack: Rect makes a placed
 * object, Panel paints it, Button adds the click handling and a Label on top, and HoldButton uses
 * press and release calls in place of the click. Fill and Label stretch over their parent instead
 * of taking a position and size. No state is kept between calls, so the returned object or
 * component is the caller's handle for further wiring.
 */
using System.Numerics;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Content.Hud;

/// <summary>Small makers for the HUD's rectangles, labels and buttons, in 1920x1080 reference units (Y up).</summary>
public static class HudWidgets
{
    public static readonly Color PanelShade = new(0.02f, 0.02f, 0.03f, 0.78f);
    public static readonly Color Blood = new(0.62f, 0.07f, 0.06f, 0.95f);
    public static readonly Color Bone = new(0.93f, 0.9f, 0.82f);
    public static readonly Color Gold = new(1f, 0.8f, 0.25f);
    public static readonly Color ControlShade = new(0.55f, 0.58f, 0.66f, 0.22f);

    public static GameObject Rect(GameEngine engine, string name, Transform parent, Vector2 anchor, Vector2 pos, Vector2 size, Vector2? pivot = null)
    {
        var go = engine.CreateObject(name, parent);
        go.AddComponent<RectTransform>().Place(anchor, pos, size, pivot);
        return go;
    }

    public static GameObject Fill(GameEngine engine, string name, Transform parent, Color color, float inset = 0)
    {
        var go = engine.CreateObject(name, parent);
        go.AddComponent<RectTransform>().Stretch(inset);
        go.AddComponent<Image>(i => i.Color = color);
        return go;
    }

    /// <summary>
    /// Creates no object, unlike the other makers: the image goes on the given object itself, whose
    /// rectangle comes from an earlier step such as Rect.
    /// </summary>
    public static Image Panel(GameObject go, Color color)
    {
        var image = go.AddComponent<Image>();
        image.Color = color;
        return image;
    }

    public static Text Label(GameEngine engine, string name, Transform parent, string value, float size, Color color,
        TextAnchor align = TextAnchor.MiddleCenter, bool bold = false)
    {
        var go = engine.CreateObject(name, parent);
        // The text spans the whole parent, so the alignment places it within the parent's
        // rectangle.
        go.AddComponent<RectTransform>().Stretch();
        return go.AddComponent<Text>(t =>
        {
            t.Value = value;
            t.FontSize = size;
            t.Color = color;
            t.Alignment = align;
            t.Bold = bold;
            t.Effect = TextEffect.Outline;
            t.EffectColor = new Color(0, 0, 0, 0.85f);
        });
    }

    /// <summary>A labelled button whose click sends <paramref name="operation"/> to <paramref name="target"/> by name.</summary>
    public static Button Button(GameEngine engine, string name, Transform parent, string caption, Vector2 anchor, Vector2 pos,
        Vector2 size, GameObject? target, string? operation, Color? color = null, float fontSize = 40)
    {
        var go = Rect(engine, name, parent, anchor, pos, size);
        // Null stands for Blood because a default parameter value must be a compile-time constant,
        // which a Color built with new is not.
        var image = Panel(go, color ?? Blood);
        var button = go.AddComponent<Button>(b =>
        {
            b.TargetGraphic = image;
            b.HighlightedColor = new Color(1.2f, 1.15f, 1.1f);
            b.PressedColor = new Color(0.7f, 0.7f, 0.7f);
        });
        // With either one null the button gets no click call here, and the caller adds its own, as
        // PowerHud does to pass an index.
        if (target != null && operation != null) button.OnClick.AddCall(target, operation);
        // Keep this the button's first child: TriggerButtons fetches the text with GetChild(0).
        Label(engine, "Label", go.Transform, caption, fontSize, Bone, bold: true);
        return button;
    }

    /// <summary>A held control: press and release go to two operations (crouch, automatic fire).</summary>
    public static Button HoldButton(GameEngine engine, string name, Transform parent, string caption, Vector2 anchor, Vector2 pos,
        Vector2 size, GameObject target, string press, string release)
    {
        // The two nulls skip the click call, leaving only press and release wired.
        var b = Button(engine, name, parent, caption, anchor, pos, size, null, null, ControlShade, 30);
        b.OnPress.AddCall(target, press);
        b.OnRelease.AddCall(target, release);
        return b;
    }
}
