namespace Platform.MobileAds;

/// <summary>How one ad network adapter came out of the SDK's start.</summary>
public sealed record AdapterStatus(AdapterState State, string Description, int Latency);
