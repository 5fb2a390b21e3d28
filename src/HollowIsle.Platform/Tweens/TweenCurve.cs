namespace HollowIsle.Platform.Tweens;

/// <summary>
/// Maps a tween's progress (0..1) to how far along its value is: one of the usual easings, or a keyed
/// curve through (time, value) points with smooth tangents, as scene data sets them.
/// </summary>
public sealed class TweenCurve
{
    private enum Kind { Linear, EaseIn, EaseOut, EaseInOut, Keys }

    private readonly Kind _kind;
    private readonly float[] _times = Array.Empty<float>(), _values = Array.Empty<float>(), _slopes = Array.Empty<float>();

    private TweenCurve(Kind kind) => _kind = kind;

    public static readonly TweenCurve Linear = new(Kind.Linear);
    public static readonly TweenCurve EaseIn = new(Kind.EaseIn);
    public static readonly TweenCurve EaseOut = new(Kind.EaseOut);
    public static readonly TweenCurve EaseInOut = new(Kind.EaseInOut);

    /// <summary>A curve through the given points (times ascending); flat before the first and after the last.</summary>
    public static TweenCurve Keys(params (float Time, float Value)[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("a keyed curve needs at least one key", nameof(keys));
        var sorted = keys.OrderBy(k => k.Time).ToArray();
        return new TweenCurve(sorted.Select(k => k.Time).ToArray(), sorted.Select(k => k.Value).ToArray());
    }

    private TweenCurve(float[] times, float[] values)
    {
        _kind = Kind.Keys;
        _times = times;
        _values = values;
        _slopes = new float[times.Length];
        // Catmull-Rom style tangents: the slope between the neighbours; flat at the ends.
        for (var i = 1; i < times.Length - 1; i++)
        {
            var dt = times[i + 1] - times[i - 1];
            _slopes[i] = dt > 0 ? (values[i + 1] - values[i - 1]) / dt : 0;
        }
    }

    public float Evaluate(float t)
    {
        switch (_kind)
        {
            case Kind.Linear: return t;
            case Kind.EaseIn: return t * t;
            case Kind.EaseOut: return t * (2 - t);
            case Kind.EaseInOut: return t * t * (3 - 2 * t);
        }
        var n = _times.Length;
        if (n == 1 || t <= _times[0]) return _values[0];
        if (t >= _times[n - 1]) return _values[n - 1];
        var i = 1;
        while (_times[i] < t) i++;
        float t0 = _times[i - 1], t1 = _times[i], h = t1 - t0;
        if (h <= 0) return _values[i];
        var u = (t - t0) / h;
        float u2 = u * u, u3 = u2 * u;
        return (2 * u3 - 3 * u2 + 1) * _values[i - 1] + (u3 - 2 * u2 + u) * h * _slopes[i - 1]
             + (-2 * u3 + 3 * u2) * _values[i] + (u3 - u2) * h * _slopes[i];
    }
}
