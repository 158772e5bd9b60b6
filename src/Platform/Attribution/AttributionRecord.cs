namespace Platform.Attribution;

/// <summary>Where the install came from, as the attribution service decided; a value it does not know is null.</summary>
public sealed record AttributionRecord
{
    public string? Network { get; init; }
    public string? Campaign { get; init; }
    public string? Adgroup { get; init; }
    public string? Creative { get; init; }
    public string? TrackerName { get; init; }
    public string? TrackerToken { get; init; }
}
