namespace Bench.Window;

/// <summary>
/// Frame times of one side of a comparison, in milliseconds: wall time, and the processor time of all the process's
/// threads (the software renderer's included), which a busy machine disturbs less, and the managed bytes the main
/// thread allocated.
/// </summary>
internal sealed class FrameSamples
{
    private readonly List<double> _ms = new();
    private readonly List<double> _cpu = new();
    private long _bytes;

    public int Count => _ms.Count;

    public void Add(double ms, double cpuMs, long bytes)
    {
        _ms.Add(ms);
        _cpu.Add(cpuMs);
        _bytes += bytes;
    }

    public double Median => Percentile(_ms, 0.5);
    public double P95 => Percentile(_ms, 0.95);
    public double Worst => _ms.Count == 0 ? double.NaN : _ms.Max();
    public double CpuMedian => Percentile(_cpu, 0.5);
    public long BytesPerFrame => _ms.Count == 0 ? 0 : _bytes / _ms.Count;

    private static double Percentile(List<double> values, double p)
    {
        if (values.Count == 0) return double.NaN;
        var sorted = values.Order().ToList();
        return sorted[Math.Clamp((int)Math.Ceiling(sorted.Count * p) - 1, 0, sorted.Count - 1)];
    }
}
