using System.Numerics;
using RL = Raylib_cs.Raylib;
using RFont = Raylib_cs.Font;
using RColor = Raylib_cs.Color;

namespace HollowIsle.Platform.Rendering.Ui;

/// <summary>
/// One typeface rasterised at a few pixel sizes; text is drawn from the nearest atlas at or above the wanted
/// size and scaled down with bilinear filtering, so it stays crisp from small labels to titles.
/// </summary>
internal sealed unsafe class UiFontFace : IDisposable
{
    private static readonly int[] AtlasSizes = { 24, 48, 96 };
    private readonly RFont[] _fonts;
    private readonly int[][] _glyphIndex; // per atlas: codepoint -> glyph index, -1 when absent
    private readonly bool _builtIn;
    private const int MaxCodepoint = 0x2200;

    private UiFontFace(RFont[] fonts, bool builtIn)
    {
        _fonts = fonts;
        _builtIn = builtIn;
        _glyphIndex = new int[fonts.Length][];
        for (var f = 0; f < fonts.Length; f++)
        {
            var map = new int[MaxCodepoint];
            Array.Fill(map, -1);
            for (var g = 0; g < fonts[f].GlyphCount; g++)
            {
                var cp = fonts[f].Glyphs[g].Value;
                if (cp >= 0 && cp < MaxCodepoint) map[cp] = g;
            }
            _glyphIndex[f] = map;
        }
    }

    public string Source { get; private init; } = "";

    /// <summary>Loads a font file at the atlas sizes; null when it cannot be read as a font.</summary>
    public static UiFontFace? Load(string path)
    {
        if (string.IsNullOrEmpty(path) || !File.Exists(path)) return null;
        var codepoints = Codepoints();
        var fonts = new RFont[AtlasSizes.Length];
        for (var i = 0; i < AtlasSizes.Length; i++)
        {
            fonts[i] = RL.LoadFontEx(path, AtlasSizes[i], codepoints, codepoints.Length);
            if (!RL.IsFontValid(fonts[i]) || fonts[i].GlyphCount == 0 || fonts[i].Texture.Id == 0)
            {
                for (var j = 0; j <= i; j++) if (fonts[j].Texture.Id != 0) RL.UnloadFont(fonts[j]);
                return null;
            }
            RL.SetTextureFilter(fonts[i].Texture, Raylib_cs.TextureFilter.Bilinear);
        }
        return new UiFontFace(fonts, builtIn: false) { Source = path };
    }

    /// <summary>The window library's own small bitmap font: the last resort.</summary>
    public static UiFontFace BuiltIn() => new(new[] { RL.GetFontDefault() }, builtIn: true) { Source = "built-in" };

    private static int[] Codepoints()
    {
        // Printable ASCII and Latin-1, plus the dashes, quotes, ellipsis and bullet texts tend to use.
        var list = new List<int>();
        for (var c = 32; c < 127; c++) list.Add(c);
        for (var c = 160; c < 256; c++) list.Add(c);
        list.AddRange(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC });
        return list.ToArray();
    }

    private int Pick(float pixelSize)
    {
        for (var i = 0; i < _fonts.Length; i++) if (_fonts[i].BaseSize >= pixelSize * 0.95f) return i;
        return _fonts.Length - 1;
    }

    private int Glyph(int atlas, int codepoint)
    {
        var g = codepoint >= 0 && codepoint < MaxCodepoint ? _glyphIndex[atlas][codepoint] : -1;
        if (g >= 0) return g;
        g = _glyphIndex[atlas]['?'];
        return g >= 0 ? g : 0;
    }

    private float Spacing(float size) => _builtIn ? size / 10f : 0f;

    /// <summary>How far the pen moves for this codepoint at <paramref name="size"/> pixels.</summary>
    public float Advance(int codepoint, float size)
    {
        var a = Pick(size);
        var f = _fonts[a];
        var g = Glyph(a, codepoint);
        var adv = f.Glyphs[g].AdvanceX == 0 ? f.Recs[g].Width : f.Glyphs[g].AdvanceX;
        return adv * size / f.BaseSize + Spacing(size);
    }

    public void DrawCodepoint(int codepoint, Vector2 at, float size, RColor color)
    {
        if (codepoint == ' ' || codepoint == '\t') return;
        var a = Pick(size);
        RL.DrawTextCodepoint(_fonts[a], codepoint, at, size, color);
    }

    public void Dispose()
    {
        if (_builtIn) return;
        foreach (var f in _fonts) RL.UnloadFont(f);
    }
}
