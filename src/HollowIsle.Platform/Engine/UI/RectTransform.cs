using System.Numerics;

namespace HollowIsle.Platform.Engine;

/// <summary>
/// A UI rectangle inside its parent's: anchors (fractions of the parent, (0, 0) bottom-left, Y up), a pivot,
/// an anchored position (the object's local position X and Y, so position tweens move it) and a size delta.
/// The object's local scale and Z rotation turn and scale it about its pivot. An object under a canvas
/// without a rectangle of its own fills its parent.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 SizeDelta { get; set; } = new(100, 100);

    public Vector2 AnchoredPosition
    {
        get { var p = Transform.LocalPosition; return new Vector2(p.X, p.Y); }
        set => Transform.LocalPosition = new Vector3(value, Transform.LocalPosition.Z);
    }

    /// <summary>Anchors at one point with a fixed size.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        AnchorMin = AnchorMax = anchor;
        Pivot = pivot ?? anchor;
        AnchoredPosition = position;
        SizeDelta = size;
        return this;
    }

    /// <summary>Fills the parent, inset by <paramref name="inset"/> reference units on every side.</summary>
    public RectTransform Stretch(float inset = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        AnchoredPosition = Vector2.Zero;
        SizeDelta = new Vector2(-2 * inset, -2 * inset);
        return this;
    }

    /// <summary>Where this rectangle lands in a window of the given size.</summary>
    public UiPlacement GetPlacement(int width, int height) => Place(Transform, width, height);

    /// <summary>Screen placement of any object under a canvas (its rectangle, or its parent's when it has none).</summary>
    public static UiPlacement Place(Transform t, int width, int height)
    {
        var canvas = t.GameObject.GetComponent<Canvas>();
        if (canvas != null && canvas.IsRoot)
        {
            var scale = canvas.ScaleFactor(width, height);
            // Reference units, Y up, origin bottom-left -> pixels, Y down, origin top-left.
            var toScreen = new Matrix3x2(scale, 0, 0, -scale, 0, height);
            return new UiPlacement(toScreen, canvas.CanvasSize(width, height), Vector2.Zero);
        }
        if (t.Parent == null)
        {
            // Not under a canvas: a misuse; place it in a plain reference canvas so it is still visible.
            return new UiPlacement(new Matrix3x2(1, 0, 0, -1, 0, height), new Vector2(width, height), Vector2.Zero);
        }

        var parent = Place(t.Parent, width, height);
        var rect = t.GameObject.GetComponent<RectTransform>();
        Vector2 anchorMin = rect?.AnchorMin ?? Vector2.Zero, anchorMax = rect?.AnchorMax ?? Vector2.One;
        Vector2 pivot = rect?.Pivot ?? new Vector2(0.5f, 0.5f), sizeDelta = rect?.SizeDelta ?? Vector2.Zero;
        var lp = t.LocalPosition;

        var pMin = parent.LocalMin;
        var aMin = pMin + anchorMin * parent.Size;
        var aMax = pMin + anchorMax * parent.Size;
        var size = aMax - aMin + sizeDelta;
        var pivotAt = aMin + (aMax - aMin) * pivot + new Vector2(lp.X, lp.Y);

        var s = t.LocalScale;
        var local = Matrix3x2.CreateScale(s.X, s.Y) *
                    Matrix3x2.CreateRotation(t.LocalEulerAngles.Z * MathUtil.Deg2Rad) *
                    Matrix3x2.CreateTranslation(pivotAt);
        return new UiPlacement(local * parent.ToScreen, size, pivot);
    }
}
