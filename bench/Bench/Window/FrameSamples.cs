namespace Bench.Window;

/// <summary>
/// Frame times of one side of a comparison, in milliseconds: wall time, and the processor time of all the process's
/// threads (the software renderer's included), which a busy machine disturbs less.
/// </summary>
internal sealed class FrameSamples
{
    private readonly List<double> _ms = new();
    private readonly List<double> _cpu = new();

    public int Count => _ms.Count;

    public void Add(double ms, double cpuMs)
    {
        _ms.Add(ms);
        _cpu.Add(cpuMs);
    }

    public double Median => Percentile(_ms, 0.5);
    public double P95 => Percentile(_ms, 0.95);
    public double CpuMedian => Percentile(_cpu, 0.5);

    private static double Percentile(List<double> values, double p)
    {
        if (values.Count == 0) return double.NaN;
        var sorted = values.Order().ToList();
        return sorted[Math.Clamp((int)Math.Ceiling(sorted.Count * p) - 1, 0, sorted.Count - 1)];
    }
}
