/*
 * Paints a picture pixel by pixel from a scene, an accent colour and a seed, with no image files
 * and no state kept between calls. Paint lays down the sky or burst first, then hands the same
 * image to one landmark painter, so later shapes simply cover earlier ones. Painters draw through
 * Fill, which clips to the image; Set and Add do not clip. Variation comes from Hash or the seed
 * itself, so the same arguments give the same picture.
 */
using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Content.Ads;

/// <summary>
/// The house ads' pictures, painted in code at 480×270: a night sky with its moon and stars over a landmark of
/// the game (the castle on its rock, the town's lit houses, the hospital with its sign), or a power's burst.
/// </summary>
public static class HouseAdArt
{
    /// <summary>
    /// The landmark painters use many absolute pixel positions, so another size would crop or
    /// misplace them rather than scale them.
    /// </summary>
    public const int Width = 480, Height = 270;

    /// <summary>
    /// A member added here without its own cases in Paint gets the blue horizon, moon and stars but
    /// no landmark.
    /// </summary>
    public enum Scene { Castle, Town, Hospital, Island, Power }

    public static RgbImage Paint(Scene scene, Color accent, int seed)
    {
        var img = new RgbImage(Width, Height);
        var horizon = scene switch
        {
            Scene.Town => new Color(0.32f, 0.2f, 0.12f),
            Scene.Hospital => new Color(0.12f, 0.24f, 0.18f),
            Scene.Power => accent * 0.35f,
            _ => new Color(0.12f, 0.2f, 0.3f),
        };
        var top = new Color(0.01f, 0.015f, 0.04f);
        var moon = new System.Numerics.Vector2(Width * 0.78f, Height * 0.22f);
        for (var y = 0; y < Height; y++)
        for (var x = 0; x < Width; x++)
        {
            var t = y / (float)Height;
            // Squaring t keeps the upper sky dark: halfway down the weight is only 0.3.
            var c = Color.Lerp(top, horizon, t * t * 1.2f);
            var d = System.Numerics.Vector2.Distance(new(x, y), moon);
            if (scene != Scene.Power)
            {
                c += new Color(0.5f, 0.55f, 0.6f) * (0.35f * MathF.Exp(-d / 40f));
                if (d < 18) c = new Color(0.9f, 0.92f, 0.85f);
                // Only hashes in the top 0.35% of the range become stars, and only above row 162,
                // clear of the low horizon.
                if (Hash(x, y, seed) > 0.9965f && t < 0.6f) c = new Color(0.8f, 0.82f, 0.9f);
            }
            else
            {
                var r = System.Numerics.Vector2.Distance(new(x, y), new(Width * 0.5f, Height * 0.52f));
                // Two rings, at 80 and 130 pixels from the centre; the outer one is fainter and
                // softer.
                var ring = MathF.Exp(-MathF.Abs(r - 80) / 6f) + 0.6f * MathF.Exp(-MathF.Abs(r - 130) / 10f);
                c += accent * (1.1f * MathF.Exp(-r / 55f) + 0.8f * ring);
                var angle = MathF.Atan2(y - Height * 0.52f, x - Width * 0.5f);
                // Nine rays: the sine's negative half is cut off and the eighth power narrows the
                // rest. The multiplier must stay whole, or the pattern would break where Atan2
                // jumps from π to -π. The seed turns the rays.
                c += accent * (0.25f * MathF.Pow(MathF.Max(0, MathF.Sin(angle * 9 + seed)), 8) * MathF.Exp(-r / 160f));
            }
            Set(img, x, y, c);
        }
        switch (scene)
        {
            case Scene.Castle: Castle(img, accent); break;
            case Scene.Town: Town(img, accent, seed); break;
            case Scene.Hospital: Hospital(img, accent); break;
            case Scene.Island: Hills(img, 0.72f, 0.05f, seed); Trees(img, seed); break;
            case Scene.Power: Figure(img); break;
        }
        return img;
    }

    private static void Castle(RgbImage img, Color accent)
    {
        Hills(img, 0.8f, 0.04f, 3);
        var rock = Color.Black;
        for (var x = 150; x < 360; x++)
        {
            // The sine arch lifts the rock's top from row 186 at its left edge to row 153 in the
            // middle.
            var h = 0.56f + 0.12f * MathF.Sin((x - 150) / 210f * MathF.PI);
            Fill(img, x, (int)(Height * (1 - h + 0.25f)), x + 1, Height, rock);
        }
        Fill(img, 190, 110, 330, 170, rock);
        for (var x = 190; x < 330; x += 20) Fill(img, x, 100, x + 10, 110, rock);
        Fill(img, 240, 60, 275, 110, rock);
        for (var x = 240; x < 275; x += 12) Fill(img, x, 52, x + 6, 60, rock);
        Fill(img, 175, 80, 200, 170, rock);
        Fill(img, 320, 85, 345, 170, rock);
        // Lit windows go last because they lie over the black walls and towers.
        foreach (var (x, y) in new[] { (252, 78), (206, 130), (296, 132), (180, 100), (330, 104) })
            Fill(img, x, y, x + 6, y + 10, accent + new Color(0.3f, 0.2f, 0f));
    }

    private static void Town(RgbImage img, Color accent, int seed)
    {
        Fill(img, 0, 215, Width, Height, new Color(0.02f, 0.02f, 0.02f));
        var x = 10;
        var i = 0;
        while (x < Width)
        {
            // The second Hash argument (7, 9, 11) gives width, height and window separate draws
            // for the same house. Widths run from 60 to 99; the last house may cross the edge,
            // where Fill cuts it.
            var w = 60 + (int)(Hash(i, 7, seed) * 40);
            var h = 60 + (int)(Hash(i, 9, seed) * 50);
            var baseY = 215;
            Fill(img, x, baseY - h, x + w, baseY, new Color(0.03f, 0.03f, 0.035f));
            // Each step trims one pixel per side but r / 2 rises every second step, so an 80-pixel
            // house gets a roof 20 rows high.
            for (var r = 0; r < w / 2; r++) Fill(img, x + r, baseY - h - r / 2, x + w - r, baseY - h - r / 2 + 1, new Color(0.03f, 0.03f, 0.035f));
            if (Hash(i, 11, seed) > 0.3f) Fill(img, x + w / 3, baseY - h + 18, x + w / 3 + 12, baseY - h + 34, accent + new Color(0.35f, 0.25f, 0.05f));
            x += w + 14;
            i++;
        }
        for (var lamp = 40; lamp < Width; lamp += 150)
        {
            Fill(img, lamp, 150, lamp + 3, 215, Color.Black);
            for (var y = 140; y < 215; y++)
            for (var px = lamp - 40; px < lamp + 44; px++)
            {
                // Add does not clip, and Set would turn a column outside the image into a pixel of
                // a neighbouring row.
                if (px < 0 || px >= Width) continue;
                var d = MathF.Sqrt((px - lamp) * (px - lamp) + (y - 150) * (y - 150));
                Add(img, px, y, accent * (0.5f * MathF.Exp(-d / 18f)));
            }
        }
    }

    private static void Hospital(RgbImage img, Color accent)
    {
        Hills(img, 0.82f, 0.02f, 5);
        var wall = new Color(0.05f, 0.06f, 0.06f);
        Fill(img, 110, 90, 380, 225, wall);
        // Remainders make a fixed, irregular pattern: at row 105 the window at 125 is left out
        // (1190 % 5 is 0), 151 is dim and 177 is bright (282 % 3 is 0).
        for (var fy = 105; fy < 210; fy += 24)
        for (var fx = 125; fx < 370; fx += 26)
            if ((fx * 7 + fy * 3) % 5 != 0) Fill(img, fx, fy, fx + 14, fy + 12, new Color(0.35f, 0.6f, 0.4f) * ((fx + fy) % 3 == 0 ? 1f : 0.35f));
        Fill(img, 225, 50, 265, 90, wall);
        Fill(img, 240, 56, 250, 84, accent + new Color(0.2f, 0.3f, 0.2f));
        Fill(img, 231, 65, 259, 75, accent + new Color(0.2f, 0.3f, 0.2f));
    }

    private static void Hills(RgbImage img, float level, float wave, int seed)
    {
        for (var x = 0; x < Width; x++)
        {
            // Heights are fractions measured from the top, so a larger level means lower hills;
            // the two waves shift the edge by at most 1.5 × wave.
            var h = level + wave * MathF.Sin(x * 0.018f + seed) + wave * 0.5f * MathF.Sin(x * 0.05f + seed * 2);
            Fill(img, x, (int)(Height * h), x + 1, Height, new Color(0.015f, 0.02f, 0.02f));
        }
    }

    private static void Trees(RgbImage img, int seed)
    {
        for (var i = 0; i < 14; i++)
        {
            var x = (int)(Hash(i, 3, seed) * Width);
            var h = 40 + (int)(Hash(i, 5, seed) * 60);
            var baseY = (int)(Height * 0.76f);
            // Rows narrow upwards: an 80-pixel tree is 41 wide at its foot and 1 at its tip.
            for (var r = 0; r < h; r++) Fill(img, x - (h - r) / 4, baseY - r, x + (h - r) / 4 + 1, baseY - r + 1, Color.Black);
        }
    }

    private static void Figure(RgbImage img)
    {
        // Must match the burst's centre in Paint, so the black figure stands against the brightest
        // glow.
        int cx = Width / 2, cy = (int)(Height * 0.52f);
        Fill(img, cx - 9, cy - 62, cx + 9, cy - 44, Color.Black);
        Fill(img, cx - 14, cy - 42, cx + 14, cy + 10, Color.Black);
        Fill(img, cx - 13, cy + 10, cx - 3, cy + 60, Color.Black);
        Fill(img, cx + 3, cy + 10, cx + 13, cy + 60, Color.Black);
        Fill(img, cx - 30, cy - 40, cx - 14, cy - 30, Color.Black);
        Fill(img, cx + 14, cy - 40, cx + 30, cy - 30, Color.Black);
    }

    private static float Hash(int x, int y, int seed)
    {
        // Relies on integer overflow wrapping; in a checked context it would throw.
        var h = (uint)(x * 374761393 + y * 668265263 + seed * 2147483647);
        h = (h ^ (h >> 13)) * 1274126177;
        // Keeps 24 bits, which a float holds exactly, so the result is at least 0 and stays below
        // 1.
        return ((h ^ (h >> 16)) & 0xFFFFFF) / (float)0x1000000;
    }

    private static void Fill(RgbImage img, int x0, int y0, int x1, int y1, Color c)
    {
        // x1 and y1 are exclusive, and a rectangle that is empty or wholly outside paints nothing.
        for (var y = Math.Max(0, y0); y < Math.Min(Height, y1); y++)
        for (var x = Math.Max(0, x0); x < Math.Min(Width, x1); x++) Set(img, x, y, c);
    }

    private static void Add(RgbImage img, int x, int y, Color c)
    {
        var (r, g, b) = img.GetPixel(x, y);
        Set(img, x, y, new Color(r / 255f + c.R, g / 255f + c.G, b / 255f + c.B));
    }

    private static void Set(RgbImage img, int x, int y, Color c)
    {
        var (r, g, b, _) = c.ToBytes();
        // Three bytes per pixel, row after row; alpha is dropped.
        var i = (y * Width + x) * 3;
        img.Pixels[i] = r; img.Pixels[i + 1] = g; img.Pixels[i + 2] = b;
    }
}
