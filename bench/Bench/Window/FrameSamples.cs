namespace Bench.Window;

/// <summary>Frame times of one side of a comparison, in milliseconds.</summary>
internal sealed class FrameSamples
{
    private readonly List<double> _ms = new();

    public int Count => _ms.Count;

    public void Add(double ms) => _ms.Add(ms);

    public double Median => Percentile(0.5);
    public double P95 => Percentile(0.95);

    private double Percentile(double p)
    {
        if (_ms.Count == 0) return double.NaN;
        var sorted = _ms.Order().ToList();
        return sorted[Math.Clamp((int)Math.Ceiling(sorted.Count * p) - 1, 0, sorted.Count - 1)];
    }
}
