using System.Numerics;

namespace HollowIsle.Platform.Engine;

/// <summary>Keyboard and pad focus moves: Tab order (reading order on screen) and the nearest button in an arrow's direction.</summary>
internal static class UiNavigation
{
    public static Button? Next(UiEventSystem ui, Button? from, int step)
    {
        var list = Usable(ui);
        if (list.Count == 0) return null;
        list.Sort((a, b) => ReadingOrder(ui, a, b));
        var i = from == null ? -1 : list.IndexOf(from);
        if (i < 0) return step > 0 ? list[0] : list[^1];
        return list[((i + step) % list.Count + list.Count) % list.Count];
    }

    /// <summary>The closest button whose centre lies in <paramref name="dir"/> (window pixels, Y down), favouring ones in line.</summary>
    public static Button? Toward(UiEventSystem ui, Button? from, Vector2 dir)
    {
        var list = Usable(ui);
        if (list.Count == 0) return null;
        if (from == null || !list.Contains(from)) { list.Sort((a, b) => ReadingOrder(ui, a, b)); return list[0]; }
        var origin = Centre(ui, from);
        Button? best = null;
        var bestScore = float.MaxValue;
        foreach (var b in list)
        {
            if (b == from) continue;
            var d = Centre(ui, b) - origin;
            var along = Vector2.Dot(d, dir);
            if (along <= 0.5f) continue;
            var across = MathF.Abs(d.X * dir.Y - d.Y * dir.X);
            var score = along + 2f * across;
            if (score < bestScore) { bestScore = score; best = b; }
        }
        return best ?? from;
    }

    private static List<Button> Usable(UiEventSystem ui)
    {
        // Key presses are rare; a fresh list here costs nothing per frame. Only buttons a click could reach
        // count, so a popup or dialog keeps the focus off the panel it covers.
        var list = new List<Button>();
        ui.CollectUsable(list);
        list.RemoveAll(b => ui.Raycast(Centre(ui, b))?.GetComponentInParent<Button>() != b);
        return list;
    }

    private static Vector2 Centre(UiEventSystem ui, Button b)
    {
        var r = RectTransform.Place(b.Transform, ui.ScreenWidth, ui.ScreenHeight).Bounds;
        return new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
    }

    private static int ReadingOrder(UiEventSystem ui, Button a, Button b)
    {
        Vector2 ca = Centre(ui, a), cb = Centre(ui, b);
        // Buttons within a few pixels of the same height count as one row.
        if (MathF.Abs(ca.Y - cb.Y) > 4f) return ca.Y.CompareTo(cb.Y);
        return ca.X.CompareTo(cb.X);
    }
}
