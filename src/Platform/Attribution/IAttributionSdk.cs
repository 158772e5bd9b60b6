namespace Platform.Attribution;

/// <summary>
/// The attribution SDK: it starts with the app's token, tags what it sends with global parameters, takes the user's
/// sharing and measurement consent, events by token and ad revenue, and reads the device's identifiers. The readers
/// and the handlers of the configuration are called back on a worker thread; everything else is called on the main
/// thread.
/// </summary>
public interface IAttributionSdk
{
    /// <summary>A parameter sent with everything from now on (a key given again takes the new value).</summary>
    void AddGlobalCallbackParameter(string key, string value);

    void InitSdk(AttributionConfig config);

    void TrackThirdPartySharing(ThirdPartySharing sharing);

    void TrackMeasurementConsent(bool consent);

    void TrackEvent(string eventToken);

    void TrackAdRevenue(AttributionAdRevenue adRevenue);

    /// <summary>The attribution id, once the service gave one; null when it cannot tell.</summary>
    void GetAdid(Action<string?> callback);

    void GetGoogleAdId(Action<string?> callback);

    void GetIdfa(Action<string?> callback);

    void GetIdfv(Action<string?> callback);

    void GetAmazonAdId(Action<string?> callback);
}
