using System.Diagnostics;

namespace Ravenmoor.Bench.Rendering;

/// <summary>Collects frame durations and reports median and 99th percentile in milliseconds.</summary>
internal sealed class FrameTimes
{
    // Room for a long run up front, so recording a frame allocates nothing inside an allocation measurement.
    private readonly List<double> _ms = new(8192);
    private readonly Stopwatch _watch = new();

    public void Start() => _watch.Restart();

    public void Stop() => _ms.Add(_watch.Elapsed.TotalMilliseconds);

    public double Median => Percentile(0.5);

    public double P99 => Percentile(0.99);

    public double Percentile(double q)
    {
        if (_ms.Count == 0) return double.NaN;
        var sorted = _ms.Order().ToArray();
        return sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(q * sorted.Length) - 1)];
    }

    public string Describe() => $"median {Median,6:0.00} ms   p99 {P99,6:0.00} ms   ({1000.0 / Median,5:0} fps median, {_ms.Count} frames)";
}
