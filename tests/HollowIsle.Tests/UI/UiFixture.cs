/*
 * Builds a UI scene that tests drive without a window: the constructor routes the engine's input
 * to a scripted source, creates the canvas and sets the screen size. Tests hang rectangles and
 * buttons on that canvas, script input and step the host. Layout and pointer positions both depend
 * on the screen size held by the event system.
 */
using System.Numerics;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Tests.UI;

/// <summary>An engine with scripted input and one canvas, plus helpers to hang rectangles and buttons on it.</summary>
internal sealed class UiFixture
{
    public readonly HeadlessHost Host = new();
    public readonly ScriptedInput Input = new();
    public GameEngine Engine => Host.Engine;
    public UiEventSystem Ui => UiEventSystem.Of(Engine);
    public readonly Canvas Canvas;

    public UiFixture(int width = 1920, int height = 1080)
    {
        Engine.Input.Source = Input;
        Canvas = Engine.CreateObject("Canvas").AddComponent<Canvas>();
        Resize(width, height);
    }

    public void Resize(int width, int height) { Ui.ScreenWidth = width; Ui.ScreenHeight = height; }

    /// <summary>
    /// A null parent hangs the rectangle directly on the canvas.
    /// </summary>
    public RectTransform Rect(string name, Transform? parent, Vector2 anchor, Vector2 pos, Vector2 size, Vector2? pivot = null)
    {
        var go = Engine.CreateObject(name, parent ?? Canvas.Transform);
        return go.AddComponent<RectTransform>().Place(anchor, pos, size, pivot);
    }

    public Button Button(string name, Vector2 pos, Vector2? size = null, Transform? parent = null)
    {
        var rt = Rect(name, parent, new Vector2(0.5f, 0.5f), pos, size ?? new Vector2(200, 80));
        rt.GameObject.AddComponent<Image>();
        return rt.GameObject.AddComponent<Button>();
    }

    /// <summary>Window pixel at the centre of a rectangle.</summary>
    public Vector2 CentreOf(Component c)
    {
        // Laid out against the current screen size, so a centre taken before Resize may not hold
        // after it.
        var b = RectTransform.Place(c.Transform, Ui.ScreenWidth, Ui.ScreenHeight).Bounds;
        return new Vector2(b.X + b.Width / 2, b.Y + b.Height / 2);
    }

    public void ClickAt(Vector2 p) { Input.Click(p.X, p.Y); Host.Step(2); }
}
