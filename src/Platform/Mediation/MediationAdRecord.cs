namespace Platform.Mediation;

/// <summary>What the SDK tells about one ad: where it came from, what it earned and how long it took to load.</summary>
public sealed record MediationAdRecord
{
    public string AdUnitIdentifier { get; init; } = "";
    /// <summary>The SDK's format name ("BANNER", "INTER", "REWARDED", "MREC", "APPOPEN").</summary>
    public string AdFormat { get; init; } = "";
    public string NetworkName { get; init; } = "";
    public string NetworkPlacement { get; init; } = "";
    /// <summary>The placement the ad was shown for; empty until it is shown.</summary>
    public string Placement { get; init; } = "";
    public string CreativeIdentifier { get; init; } = "";
    /// <summary>US dollars.</summary>
    public double Revenue { get; init; }
    /// <summary>"exact", "estimated", "publisher_defined" or "undefined".</summary>
    public string RevenuePrecision { get; init; } = "";
    public string DspName { get; init; } = "";
    public long LatencyMillis { get; init; }
    public MediationWaterfall? Waterfall { get; init; }
}
