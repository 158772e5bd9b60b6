/*
 * Starts the mobile-ads SDK through a request flag that lets only the first Initialize call
 * through, then keeps the reported status and raises the completion event. The event is not
 * replayed, so a caller checks IsInitialized first and otherwise subscribes before calling
 * Initialize, as ZMGoogleUMP does.
 */
using Platform.MobileAds;
using Zelmo.Core;

namespace Zelmo.UserConsent.GDPR;

/// <summary>Starts the mobile-ads SDK the consent platform needs, once per run, and tells when it has started.</summary>
public sealed class ZMGoogleMobileAdsSDK : ZMSingleton<ZMGoogleMobileAdsSDK>
{
    private bool _isInitialized;
    private bool _initializationRequested;
    private AdsInitializationStatus? _initializationStatus;
    private Action<AdsInitializationStatus>? _onInitializationComplete;
    private IMobileAds? _mobileAds;

    /// <summary>The SDK it starts; the host's stand-in unless a test gives another.</summary>
    public IMobileAds MobileAds
    {
        get => _mobileAds ??= MobileAdsSdk.Of(GameObject.Host);
        set => _mobileAds = value;
    }

    public bool IsInitialized => _isInitialized;
    public AdsInitializationStatus? Status => _initializationStatus;

    public event Action<AdsInitializationStatus> OnInitializationComplete
    {
        add => _onInitializationComplete += value;
        remove => _onInitializationComplete -= value;
    }

    public void Initialize()
    {
        // A call made while the start is still pending returns here too; its caller learns the
        // result from the event.
        if (_initializationRequested) return;
        _initializationRequested = true;
        MobileAds.RaiseAdEventsOnMainThread = true;
        var settings = ZMGoogleUMPSettings.settings;
        if (settings is { TestMode: true } && !string.IsNullOrEmpty(settings.TestDeviceID))
            MobileAds.SetRequestConfiguration(new RequestConfiguration { TestDeviceIds = [settings.TestDeviceID] });
        MobileAds.Initialize(OnInitialized);
    }

    private void OnInitialized(AdsInitializationStatus status)
    {
        // Status and flag are set before the event, so a handler that reads them already sees the
        // finished start.
        _initializationStatus = status;
        _isInitialized = true;
        _onInitializationComplete?.Invoke(status);
    }
}
