using System.Numerics;
using HollowIsle.Platform.Engine;
using RL = Raylib_cs.Raylib;
using Rlgl = Raylib_cs.Rlgl;
using RColor = Raylib_cs.Color;
using RRect = Raylib_cs.Rectangle;
using RTexture = Raylib_cs.Texture2D;
using RImage = Raylib_cs.Image;

namespace HollowIsle.Platform.Rendering.Ui;

/// <summary>
/// Draws the UI over the 3D frame: every active root canvas in sort order, each object's image or text in
/// hierarchy order (children over parents, later siblings over earlier), turned and scaled as their rectangles
/// are. Only for a window host: every call here needs a live window. The host calls <see cref="Draw"/> once per
/// frame inside its drawing pass, after the scene.
/// </summary>
public sealed class UiRenderer : IDisposable
{
    private readonly Log _log;
    private readonly UiSettings? _settings;
    private UiFonts? _fonts;
    private readonly UiTextDrawer _text = new();
    private readonly Dictionary<RgbImage, RTexture> _uploaded = new();
    private readonly Dictionary<Engine.Texture2D, (RTexture Texture, int Version)> _uploadedTextures = new();
    private readonly HashSet<Type> _unknownTextures = new();

    public UiRenderer(Log log, SettingsFile? settings = null)
    {
        _log = log;
        _settings = settings?.Section<UiSettings>(UiSettings.SectionName);
    }

    /// <summary>The fonts in use (loaded on the first draw).</summary>
    public UiFonts Fonts => _fonts ??= UiFonts.Load(_settings, _log);

    public void Draw(GameEngine engine, int width, int height)
    {
        var ui = UiEventSystem.Of(engine);
        // Hit tests use the size the UI was last drawn at.
        ui.ScreenWidth = width;
        ui.ScreenHeight = height;
        var canvases = ui.CanvasesInDrawOrder;
        for (var i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (canvas.IsActiveAndEnabled) DrawTree(canvas.Transform, width, height);
        }
    }

    private void DrawTree(Transform t, int width, int height)
    {
        var go = t.GameObject;
        if (!go.ActiveInHierarchy) return;
        var g = go.GetComponent<Graphic>();
        if (g != null && g.IsActiveAndEnabled)
        {
            var color = g.DrawColor;
            if (color.A > 0.002f) DrawGraphic(g, color, RectTransform.Place(t, width, height));
        }
        for (var i = 0; i < t.ChildCount; i++) DrawTree(t.GetChild(i), width, height);
        // The keyboard's and pad's focus needs more than a tint to be found across a room: a warm ring, over the label.
        if (go.GetComponent<Button>() is { IsFocused: true }) DrawFocusRing(RectTransform.Place(t, width, height));
    }

    private static void DrawFocusRing(UiPlacement p)
    {
        var size = p.SizePixels;
        if (size.X <= 0 || size.Y <= 0) return;
        var pivot = p.PivotPixels;
        var topLeft = -p.OriginPixels;
        var scale = new Vector2(p.ToScreen.M21, p.ToScreen.M22).Length();
        var pad = MathF.Max(2f, 6f * scale);
        Rlgl.PushMatrix();
        Rlgl.Translatef(pivot.X, pivot.Y, 0);
        if (MathF.Abs(p.RotationDegrees) > 0.001f) Rlgl.Rotatef(p.RotationDegrees, 0, 0, 1);
        RL.DrawRectangleLinesEx(new RRect(topLeft.X - pad, topLeft.Y - pad, size.X + 2 * pad, size.Y + 2 * pad), MathF.Max(2f, 4f * scale),
            new Raylib_cs.Color(255, 196, 80, 235));
        Rlgl.PopMatrix();
    }

    private void DrawGraphic(Graphic g, Color color, UiPlacement p)
    {
        var size = p.SizePixels;
        if (size.X <= 0 || size.Y <= 0) return;
        var pivot = p.PivotPixels;
        var topLeft = -p.OriginPixels;

        // Draw in the rectangle's own frame: origin at its pivot, turned with it.
        Rlgl.PushMatrix();
        Rlgl.Translatef(pivot.X, pivot.Y, 0);
        var rotation = p.RotationDegrees;
        if (MathF.Abs(rotation) > 0.001f) Rlgl.Rotatef(rotation, 0, 0, 1);
        try
        {
            if (g is Image image) DrawImage(image, color, topLeft, size);
            else if (g is Text text)
            {
                var scale = new Vector2(p.ToScreen.M21, p.ToScreen.M22).Length();
                _text.Draw(Fonts, text, topLeft, size, scale, ToRaylib(color));
            }
        }
        finally { Rlgl.PopMatrix(); }
    }

    private void DrawImage(Image image, Color color, Vector2 topLeft, Vector2 size)
    {
        var fill = MathUtil.Clamp01(image.FillAmount);
        if (fill <= 0) return;
        var c = ToRaylib(color);
        var tex = Texture(image.Texture);
        if (tex is not { } texture)
        {
            RL.DrawRectangleRec(new RRect(topLeft.X, topLeft.Y, size.X * fill, size.Y), c);
            return;
        }
        var dst = new RRect(topLeft.X, topLeft.Y, size.X, size.Y);
        if (image.PreserveAspect && texture.Height > 0)
        {
            var aspect = (float)texture.Width / texture.Height;
            var w = MathF.Min(size.X, size.Y * aspect);
            var h = w / aspect;
            dst = new RRect(topLeft.X + (size.X - w) / 2, topLeft.Y + (size.Y - h) / 2, w, h);
        }
        var src = new RRect(0, 0, texture.Width * fill, texture.Height);
        dst.Width *= fill;
        RL.DrawTexturePro(texture, src, dst, Vector2.Zero, 0, c);
    }

    private RTexture? Texture(object? source)
    {
        switch (source)
        {
            case null: return null;
            case RTexture t: return t;
            case RgbImage img: return Upload(img);
            case Engine.Texture2D tex: return Upload(tex);
            default:
                if (_unknownTextures.Add(source.GetType()))
                    _log.Error($"ui: cannot draw a texture of type {source.GetType().Name}; drawing the image's colour");
                return null;
        }
    }

    private unsafe RTexture Upload(RgbImage img)
    {
        if (_uploaded.TryGetValue(img, out var t)) return t;
        fixed (byte* data = img.Pixels)
        {
            var raw = new RImage { Data = data, Width = img.Width, Height = img.Height, Mipmaps = 1, Format = Raylib_cs.PixelFormat.UncompressedR8G8B8 };
            t = RL.LoadTextureFromImage(raw);
        }
        RL.SetTextureFilter(t, Raylib_cs.TextureFilter.Bilinear);
        _uploaded[img] = t;
        return t;
    }

    // Engine textures carry alpha (icons, shapes); a changed texture (its version moved on) is uploaded again.
    private unsafe RTexture Upload(Engine.Texture2D tex)
    {
        if (_uploadedTextures.TryGetValue(tex, out var known))
        {
            if (known.Version == tex.Version) return known.Texture;
            RL.UnloadTexture(known.Texture);
        }
        var bytes = new byte[tex.Width * tex.Height * 4];
        var pixels = tex.Pixels;
        for (var i = 0; i < pixels.Length; i++)
        {
            var (r, g, b, a) = pixels[i].ToBytes();
            bytes[i * 4] = r; bytes[i * 4 + 1] = g; bytes[i * 4 + 2] = b; bytes[i * 4 + 3] = a;
        }
        RTexture t;
        fixed (byte* data = bytes)
        {
            var raw = new RImage { Data = data, Width = tex.Width, Height = tex.Height, Mipmaps = 1, Format = Raylib_cs.PixelFormat.UncompressedR8G8B8A8 };
            t = RL.LoadTextureFromImage(raw);
        }
        RL.SetTextureFilter(t, Raylib_cs.TextureFilter.Bilinear);
        _uploadedTextures[tex] = (t, tex.Version);
        return t;
    }

    /// <summary>Drops the uploaded copy of an image, so its changed pixels are uploaded again.</summary>
    public void Forget(RgbImage img)
    {
        if (_uploaded.Remove(img, out var t)) RL.UnloadTexture(t);
    }

    internal static RColor ToRaylib(Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new RColor(r, g, b, a);
    }

    public void Dispose()
    {
        foreach (var t in _uploaded.Values) RL.UnloadTexture(t);
        _uploaded.Clear();
        foreach (var (t, _) in _uploadedTextures.Values) RL.UnloadTexture(t);
        _uploadedTextures.Clear();
        _fonts?.Dispose();
        _fonts = null;
    }
}
