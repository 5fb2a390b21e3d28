/*
 * Keeps every sample in milliseconds, and sorts a copy whenever a percentile is asked for, so
 * reading results belongs outside timed code.
 */
using System.Diagnostics;

/// <summary>Collects per-iteration times and prints median and 99th percentile.</summary>
public sealed class BenchStats(string name)
{
    private readonly List<double> _ms = new();
    public void Add(double ms) => _ms.Add(ms);
    public int Count => _ms.Count;

    public T Time<T>(Func<T> work)
    {
        var sw = Stopwatch.StartNew();
        var r = work();
        _ms.Add(sw.Elapsed.TotalMilliseconds);
        return r;
    }

    public void Time(Action work)
    {
        var sw = Stopwatch.StartNew();
        work();
        _ms.Add(sw.Elapsed.TotalMilliseconds);
    }

    public double Percentile(double p)
    {
        // NaN marks the lack of samples, where 0 would look like a very fast result.
        if (_ms.Count == 0) return double.NaN;
        var sorted = _ms.Order().ToArray();
        // Nearest rank, without interpolation: of 10 samples, the median is the fifth smallest and
        // p99 the largest.
        var i = (int)Math.Clamp(Math.Ceiling(p / 100.0 * sorted.Length) - 1, 0, sorted.Length - 1);
        return sorted[i];
    }

    public double Median => Percentile(50);
    public double P99 => Percentile(99);

    public void Print() => Console.WriteLine(_ms.Count == 0 ? $"{name}: no samples" :
            $"{name}: n={_ms.Count} median={Median:F3} ms p99={P99:F3} ms max={_ms.Max():F3} ms");
}
