namespace Platform.Mediation;

/// <summary>One network's answer within a waterfall: its state, latency and error, and the names of its credentials.</summary>
public sealed record MediationNetworkResponse
{
    public required MediatedNetwork Network { get; init; }
    public required MediationLoadState LoadState { get; init; }
    public IReadOnlyDictionary<string, string> Credentials { get; init; } = new Dictionary<string, string>();
    public bool IsBidding { get; init; }
    public long LatencyMillis { get; init; }
    public MediationErrorRecord? Error { get; init; }
}
