namespace Zelmo.Core;

/// <summary>
/// What the core uses from the floors above it. The SDK's composition hands them in before any of the SDK's code
/// runs, so the core and the module base name no feature and every feature may build on them.
/// </summary>
internal static class CoreLinks
{
    public static IZMRemoteValues RemoteValues { get; private set; } = null!;
    public static IZMDesignEvents Analytics { get; private set; } = null!;
    public static IZMStartAd StartAd { get; private set; } = null!;
    public static IZMConsentSignal Consent { get; private set; } = null!;

    public static void Use(IZMRemoteValues remoteValues, IZMDesignEvents analytics, IZMStartAd startAd, IZMConsentSignal consent)
    {
        RemoteValues = remoteValues;
        Analytics = analytics;
        StartAd = startAd;
        Consent = consent;
    }
}
