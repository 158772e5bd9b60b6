namespace Bench.Window;

/// <summary>
/// Frame times of one side of a comparison, in milliseconds: wall time, the processor time of all the process's
/// threads (the software renderer's included), which a busy machine disturbs less, and of the main thread alone (which
/// shows a wait that spins), and the managed bytes the main thread allocated.
/// </summary>
internal sealed class FrameSamples
{
    private readonly List<double> _ms = new();
    private readonly List<double> _cpu = new();
    private readonly List<double> _mainCpu = new();
    private long _bytes;
    private float _lowestScale = float.MaxValue, _highestScale;

    public int Count => _ms.Count;

    /// <summary>
    /// A frame: its wall time, the processor time of all threads and of the main thread, the bytes allocated and the
    /// share of the resolution its scene was drawn at.
    /// </summary>
    public void Add(double ms, double cpuMs, double mainCpuMs, long bytes, float scale)
    {
        _mainCpu.Add(mainCpuMs);
        _lowestScale = Math.Min(_lowestScale, scale);
        _highestScale = Math.Max(_highestScale, scale);
        _ms.Add(ms);
        _cpu.Add(cpuMs);
        _bytes += bytes;
    }

    public double Median => Percentile(_ms, 0.5);
    public double P95 => Percentile(_ms, 0.95);
    public double Worst => _ms.Count == 0 ? double.NaN : _ms.Max();
    public double CpuMedian => Percentile(_cpu, 0.5);
    public double MainCpuMedian => Percentile(_mainCpu, 0.5);
    /// <summary>The scene's share of the resolution, or its range when it changed.</summary>
    public string Scales => _ms.Count == 0 ? "-"
        : _lowestScale == _highestScale ? $"{_lowestScale * 100:0}%" : $"{_lowestScale * 100:0}-{_highestScale * 100:0}%";
    public long BytesPerFrame => _ms.Count == 0 ? 0 : _bytes / _ms.Count;

    private static double Percentile(List<double> values, double p)
    {
        if (values.Count == 0) return double.NaN;
        var sorted = values.Order().ToList();
        return sorted[Math.Clamp((int)Math.Ceiling(sorted.Count * p) - 1, 0, sorted.Count - 1)];
    }
}
