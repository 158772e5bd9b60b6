namespace Platform.MobileAds;

/// <summary>The mobile-ads SDK as the consent platform needs it: its start and the request configuration.</summary>
public interface IMobileAds
{
    /// <summary>Whether the SDK raises its callbacks on the main thread (otherwise on one of its own).</summary>
    bool RaiseAdEventsOnMainThread { get; set; }

    RequestConfiguration RequestConfiguration { get; }

    void SetRequestConfiguration(RequestConfiguration configuration);

    /// <summary>Starts the SDK; <paramref name="onComplete"/> receives every adapter's state.</summary>
    void Initialize(Action<AdsInitializationStatus> onComplete);
}
