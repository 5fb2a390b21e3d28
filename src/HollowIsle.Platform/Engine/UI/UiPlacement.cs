using System.Drawing;
using System.Numerics;

namespace HollowIsle.Platform.Engine;

/// <summary>
/// Where a UI rectangle lands in the window: its local rectangle (reference units, origin at the pivot,
/// Y up) and the matrix from there to window pixels (origin top-left, Y down).
/// </summary>
public readonly struct UiPlacement
{
    public UiPlacement(Matrix3x2 toScreen, Vector2 size, Vector2 pivot)
    {
        ToScreen = toScreen;
        Size = size;
        Pivot = pivot;
    }

    public Matrix3x2 ToScreen { get; }
    /// <summary>Size in reference units, before scale.</summary>
    public Vector2 Size { get; }
    /// <summary>Pivot as a fraction of the size, (0, 0) bottom-left.</summary>
    public Vector2 Pivot { get; }

    public Vector2 LocalMin => -Pivot * Size;

    /// <summary>The pivot's position in window pixels.</summary>
    public Vector2 PivotPixels => ToScreen.Translation;

    /// <summary>Width and height in window pixels, with every scale on the way applied.</summary>
    public Vector2 SizePixels => new(Size.X * new Vector2(ToScreen.M11, ToScreen.M12).Length(),
                                     Size.Y * new Vector2(ToScreen.M21, ToScreen.M22).Length());

    /// <summary>Turn on screen in degrees, clockwise as the window sees it.</summary>
    public float RotationDegrees => MathF.Atan2(ToScreen.M12, ToScreen.M11) * MathUtil.Rad2Deg;

    /// <summary>The pivot measured from the rectangle's top-left corner in pixels, as a drawing origin.</summary>
    public Vector2 OriginPixels { get { var s = SizePixels; return new(Pivot.X * s.X, (1 - Pivot.Y) * s.Y); } }

    /// <summary>Corner i in window pixels: 0 top-left, 1 top-right, 2 bottom-right, 3 bottom-left.</summary>
    public Vector2 Corner(int i)
    {
        var min = LocalMin;
        var local = i switch
        {
            0 => new Vector2(min.X, min.Y + Size.Y),
            1 => min + Size,
            2 => new Vector2(min.X + Size.X, min.Y),
            _ => min,
        };
        return Vector2.Transform(local, ToScreen);
    }

    /// <summary>Axis-aligned bounds in window pixels.</summary>
    public RectangleF Bounds
    {
        get
        {
            float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
            for (var i = 0; i < 4; i++)
            {
                var c = Corner(i);
                x0 = MathF.Min(x0, c.X); y0 = MathF.Min(y0, c.Y); x1 = MathF.Max(x1, c.X); y1 = MathF.Max(y1, c.Y);
            }
            return new RectangleF(x0, y0, x1 - x0, y1 - y0);
        }
    }

    /// <summary>Whether a window point lies inside the (possibly turned) rectangle.</summary>
    public bool Contains(Vector2 screen)
    {
        if (!Matrix3x2.Invert(ToScreen, out var inv)) return false;
        var p = Vector2.Transform(screen, inv) - LocalMin;
        return p.X >= 0 && p.Y >= 0 && p.X <= Size.X && p.Y <= Size.Y;
    }
}
