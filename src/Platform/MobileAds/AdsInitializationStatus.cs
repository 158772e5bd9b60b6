namespace Platform.MobileAds;

/// <summary>What the mobile-ads SDK reports once started: each adapter's state by its class name.</summary>
public sealed class AdsInitializationStatus(IReadOnlyDictionary<string, AdapterStatus> adapters)
{
    public IReadOnlyDictionary<string, AdapterStatus> AdapterStatusMap { get; } = adapters;
}
