using System.Numerics;
using HollowIsle.Game.Level;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Content.Levels;

/// <summary>
/// Where a level is looked at when its look is judged: the start point, and halfway along its walkthrough (the
/// path through the route's points and targets), facing the way the route goes there.
/// </summary>
public static class LevelViews
{
    public static (Vector3 At, Vector3 Facing) Middle(GameObject root)
    {
        var start = root.Transform.GetChild(0).Position;
        var points = new List<Vector3> { start };
        foreach (var s in root.GetComponent<Walkthrough>()?.Steps ?? new List<WalkStep>())
            if (s.Kind == WalkStepKind.Move) points.Add(s.Point);
            else if (s.Target != null) points.Add(s.Target.Transform.Position);
        var total = 0f;
        for (var i = 1; i < points.Count; i++) total += Flat(points[i] - points[i - 1]).Length();
        var left = total / 2;
        for (var i = 1; i < points.Count; i++)
        {
            var d = Flat(points[i] - points[i - 1]);
            var len = d.Length();
            if (len < 1e-3f) continue;
            if (left <= len || i == points.Count - 1)
            {
                var at = points[i - 1] + d * MathF.Min(1, left / len);
                return (new Vector3(at.X, start.Y, at.Z), d / len);
            }
            left -= len;
        }
        return (start, -Vector3.UnitZ);
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);
}
