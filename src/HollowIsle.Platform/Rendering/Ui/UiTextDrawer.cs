/*
 * Turns one text's string into positioned glyph draws. Draw picks a face and pixel size, has
 * Layout fill the shared line list, then places each line by alignment and passes it to Line,
 * which moves the pen by the face's Advance. Layout measures with that same Advance, so both must
 * keep using the same face and size or wrapping and alignment drift from what is drawn.
 */
using System.Numerics;
using HollowIsle.Platform.Engine;
using RColor = Raylib_cs.Color;

namespace HollowIsle.Platform.Rendering.Ui;

/// <summary>Lays a text out in its rectangle (wrapping, alignment, line spacing) and draws it with its effect, without allocating.</summary>
internal sealed class UiTextDrawer
{
    /// <summary>
    /// Refilled by every Layout call and reused to avoid allocating; End is exclusive and Width is
    /// in pixels.
    /// </summary>
    private readonly List<(int Start, int End, float Width)> _lines = new();

    /// <summary>Draws in the rectangle's local pixel frame: top-left at <paramref name="topLeft"/>, <paramref name="size"/> in pixels.</summary>
    public void Draw(UiFonts fonts, Text text, Vector2 topLeft, Vector2 size, float pixelScale, RColor color)
    {
        var value = text.Value;
        if (string.IsNullOrEmpty(value)) return;
        var px = text.FontSize * pixelScale;
        if (px < 1f) return;
        var face = text.Bold && fonts.Bold != null ? fonts.Bold : fonts.Regular;
        // Offset of the second pass that imitates bold, 2 pixels at px 48; zero means a single
        // pass.
        var fakeBold = text.Bold && fonts.Bold == null ? MathF.Max(1f, px / 24f) : 0f;

        Layout(face, value, px, text.Wrap ? size.X : float.PositiveInfinity);
        var lineHeight = px * 1.15f * text.LineSpacing;
        // The last line counts as px, not a full line step, so spacing below it does not shift
        // middle or lower text.
        var blockHeight = (_lines.Count - 1) * lineHeight + px;
        // Relies on the enum running row by row: value 5 gives row 1, column 2, so middle right.
        var row = (int)text.Alignment / 3; // 0 upper, 1 middle, 2 lower
        var col = (int)text.Alignment % 3; // 0 left, 1 centre, 2 right
        var y = topLeft.Y + row switch { 0 => 0, 1 => (size.Y - blockHeight) / 2, _ => size.Y - blockHeight };

        var effect = text.EffectColor;
        // Scaled by the text's own alpha, so the effect fades out with it.
        var effectColor = UiRenderer.ToRaylib(effect with { A = effect.A * color.A / 255f });
        var d = text.EffectDistance * pixelScale;
        foreach (var (start, end, width) in _lines)
        {
            var x = topLeft.X + col switch { 0 => 0, 1 => (size.X - width) / 2, _ => size.X - width };
            // Only the drawn position is rounded; y keeps its fraction, so rounding errors do not
            // add up over lines.
            var at = new Vector2(MathF.Round(x), MathF.Round(y));
            if (text.Effect == TextEffect.Shadow)
                Line(face, value, start, end, at + new Vector2(d.X, -d.Y), px, effectColor, fakeBold);
            else if (text.Effect == TextEffect.Outline)
            {
                var w = MathF.Max(1f, MathF.Abs(d.X));
                for (var i = 0; i < 8; i++)
                {
                    var (sx, sy) = MathF.SinCos(i * MathF.PI / 4);
                    Line(face, value, start, end, at + new Vector2(sx, sy) * w, px, effectColor, fakeBold);
                }
            }
            Line(face, value, start, end, at, px, color, fakeBold);
            y += lineHeight;
        }
    }

    private static void Line(UiFontFace face, string s, int start, int end, Vector2 at, float px, RColor color, float fakeBold)
    {
        var x = at.X;
        for (var i = start; i < end; i++)
        {
            // Moves i onto the low surrogate of a pair, so the loop's own increment then passes
            // both halves.
            var cp = CodepointAt(s, ref i);
            face.DrawCodepoint(cp, new Vector2(x, at.Y), px, color);
            if (fakeBold > 0) face.DrawCodepoint(cp, new Vector2(x + fakeBold, at.Y), px, color);
            x += face.Advance(cp, px);
        }
    }

    private static int CodepointAt(string s, ref int i)
    {
        var c = s[i];
        if (char.IsHighSurrogate(c) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1])) return char.ConvertToUtf32(c, s[++i]);
        return c;
    }

    /// <summary>Splits at line breaks, and at spaces where a line would be wider than <paramref name="maxWidth"/>.</summary>
    private void Layout(UiFontFace face, string s, float px, float maxWidth)
    {
        _lines.Clear();
        int lineStart = 0, lastSpace = -1;
        float width = 0, widthAtSpace = 0;
        for (var i = 0; i < s.Length; i++)
        {
            var c = s[i];
            if (c == '\n') { _lines.Add((lineStart, i, width)); lineStart = i + 1; width = 0; lastSpace = -1; continue; }
            if (c == '\r') continue;
            var j = i;
            var adv = face.Advance(CodepointAt(s, ref j), px);
            if (c == ' ') { lastSpace = i; widthAtSpace = width; }
            // A space never forces a break, and i > lineStart gives each line at least one
            // character however narrow the rectangle.
            if (width + adv > maxWidth && i > lineStart && c != ' ')
            {
                if (lastSpace > lineStart)
                {
                    _lines.Add((lineStart, lastSpace, widthAtSpace));
                    // Leaves the width of the word carried over. With 10-pixel glyphs and a limit
                    // of 50, "abc def" overflows at e: 50 - (30 + 10) = 10, the d.
                    width -= widthAtSpace + face.Advance(' ', px);
                    lineStart = lastSpace + 1;
                }
                else
                {
                    // One word longer than the line: break it where it overflows.
                    _lines.Add((lineStart, i, width));
                    lineStart = i;
                    width = 0;
                }
                lastSpace = -1;
            }
            width += adv;
            i = j;
        }
        _lines.Add((lineStart, s.Length, width));
    }
}
