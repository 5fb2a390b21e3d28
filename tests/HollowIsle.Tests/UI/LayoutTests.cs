using System.Drawing;
using System.Numerics;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Tests.UI;

public class LayoutTests
{
    private static void Near(RectangleF expected, RectangleF actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
        Assert.Equal(expected.Width, actual.Width, 2);
        Assert.Equal(expected.Height, actual.Height, 2);
    }

    // Scale: 1 at the reference size, 2/3 at the same aspect, and sqrt(1000/1920 * 1000/1080) = 1000/1440 square.
    [Theory]
    [InlineData(1920, 1080, 1f)]
    [InlineData(1280, 720, 2f / 3f)]
    [InlineData(1000, 1000, 1000f / 1440f)]
    public void Anchors_pivots_and_insets_follow_the_window(int w, int h, float s)
    {
        var f = new UiFixture(w, h);
        Assert.Equal(s, f.Canvas.ScaleFactor(w, h), 4);
        var canvasW = w / s;

        // Top-right corner, 20 units in, pivot at its own top-right.
        var panel = f.Rect("panel", null, new Vector2(1, 1), new Vector2(-20, -20), new Vector2(400, 200));
        Near(new RectangleF((canvasW - 420) * s, 20 * s, 400 * s, 200 * s), panel.GetPlacement(w, h).Bounds);

        // Stretched inside the panel with a 10-unit inset.
        var inner = f.Engine.CreateObject("inner", panel.Transform).AddComponent<RectTransform>().Stretch(10);
        Near(new RectangleF((canvasW - 410) * s, 30 * s, 380 * s, 180 * s), inner.GetPlacement(w, h).Bounds);

        // Bottom-left anchor: Y runs up from the window's bottom edge.
        var corner = f.Rect("corner", null, Vector2.Zero, new Vector2(10, 10), new Vector2(100, 50));
        Near(new RectangleF(10 * s, h - 60 * s, 100 * s, 50 * s), corner.GetPlacement(w, h).Bounds);

        // An object without a rectangle fills its parent.
        var plain = f.Engine.CreateObject("plain", panel.Transform);
        Near(panel.GetPlacement(w, h).Bounds, RectTransform.Place(plain.Transform, w, h).Bounds);
    }

    [Fact]
    public void Rotation_and_scale_turn_the_rectangle_about_its_pivot_for_drawing_and_hits()
    {
        var f = new UiFixture(1280, 720);
        const float s = 2f / 3f;
        var bar = f.Rect("bar", null, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 100));
        bar.Transform.LocalEulerAngles = new Vector3(0, 0, 90); // a quarter turn counter-clockwise
        var p = bar.GetPlacement(1280, 720);
        Near(new RectangleF(640 - 50 * s, 360 - 100 * s, 100 * s, 200 * s), p.Bounds);
        Assert.Equal(-90f, p.RotationDegrees, 2);
        Assert.True(p.Contains(new Vector2(640, 360 + 90 * s)));
        Assert.False(p.Contains(new Vector2(640 + 90 * s, 360)));

        // Scaled about a bottom-left pivot, under a parent that is itself scaled.
        var holder = f.Rect("holder", null, Vector2.Zero, Vector2.Zero, new Vector2(500, 500));
        holder.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
        var child = f.Rect("child", holder.Transform, Vector2.Zero, new Vector2(100, 0), new Vector2(100, 50));
        child.Transform.LocalScale = new Vector3(2, 1, 1);
        var c = child.GetPlacement(1280, 720);
        Near(new RectangleF(50 * s, 720 - 25 * s, 100 * s, 25 * s), c.Bounds);
        Assert.Equal(new Vector2(100 * s, 25 * s).X, c.SizePixels.X, 2);
        Assert.Equal(0f, c.OriginPixels.X, 2);
        Assert.Equal(25 * s, c.OriginPixels.Y, 2);
    }
}
