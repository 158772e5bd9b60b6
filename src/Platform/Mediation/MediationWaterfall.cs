namespace Platform.Mediation;

/// <summary>The networks asked for one load, in the order they were asked.</summary>
public sealed record MediationWaterfall
{
    public string Name { get; init; } = "";
    public string TestName { get; init; } = "";
    public long LatencyMillis { get; init; }
    public IReadOnlyList<MediationNetworkResponse> NetworkResponses { get; init; } = [];
}
