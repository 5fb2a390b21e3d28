using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Services;

/// <summary>A white five-pointed star with soft edges, for rating controls (tinted by the image's colour).</summary>
public static class StarShape
{
    public static Texture2D Make(int size = 96)
    {
        var tex = new Texture2D(size, size) { Name = "star", Wrap = WrapMode.Clamp };
        var points = new System.Numerics.Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            var r = i % 2 == 0 ? 0.48f : 0.2f;
            var a = MathF.PI / 2 + i * MathF.PI / 5;
            // Row 0 is the top row where the UI draws the texture, so the tip points there.
            points[i] = new System.Numerics.Vector2(0.5f + r * MathF.Cos(a), 0.54f - r * MathF.Sin(a));
        }
        const int samples = 4;
        for (var y = 0; y < size; y++)
        for (var x = 0; x < size; x++)
        {
            var inside = 0;
            for (var sy = 0; sy < samples; sy++)
            for (var sx = 0; sx < samples; sx++)
                if (Inside(points, (x + (sx + 0.5f) / samples) / size, (y + (sy + 0.5f) / samples) / size)) inside++;
            tex.SetPixel(x, y, new Color(1, 1, 1, inside / (float)(samples * samples)));
        }
        tex.Apply();
        return tex;
    }

    // Even-odd rule over the star's outline.
    private static bool Inside(System.Numerics.Vector2[] poly, float x, float y)
    {
        var inside = false;
        for (int i = 0, j = poly.Length - 1; i < poly.Length; j = i++)
            if ((poly[i].Y > y) != (poly[j].Y > y) && x < (poly[j].X - poly[i].X) * (y - poly[i].Y) / (poly[j].Y - poly[i].Y) + poly[i].X)
                inside = !inside;
        return inside;
    }
}
