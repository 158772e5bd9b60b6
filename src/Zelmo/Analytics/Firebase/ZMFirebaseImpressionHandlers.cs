using Zelmo.Monetization.Ads.Mediation;

namespace Zelmo.Analytics.Firebase;

/// <summary>
/// The five impression handlers of a Firebase reporter, one per mediation impression event but app-open, each passing
/// its format name on; kept together so that they are removed from the hub they were added to.
/// </summary>
internal sealed class ZMFirebaseImpressionHandlers
{
    private readonly Action<string, ZMAdInfo> _interImpressionCallback;
    private readonly Action<string, ZMAdInfo> _bannerImpressionCallback;
    private readonly Action<string, ZMAdInfo> _rewardedImpressionCallback;
    private readonly Action<string, ZMAdInfo> _crosspromoImpressionCallback;
    private readonly Action<string, ZMAdInfo> _mrecImpressionCallback;
    private ZMMediationCallbacks? _hub;

    /// <param name="send">The report of one impression: its format name and its ad record.</param>
    public ZMFirebaseImpressionHandlers(Action<string, ZMAdInfo> send)
    {
        _interImpressionCallback = (_, adInfo) => send(ZMFirebaseAdFormat.Interstitial, adInfo);
        _bannerImpressionCallback = (_, adInfo) => send(ZMFirebaseAdFormat.Banner, adInfo);
        _rewardedImpressionCallback = (_, adInfo) => send(ZMFirebaseAdFormat.Rewarded, adInfo);
        _crosspromoImpressionCallback = (_, adInfo) => send(ZMFirebaseAdFormat.Crosspromo, adInfo);
        _mrecImpressionCallback = (_, adInfo) => send(ZMFirebaseAdFormat.Mrec, adInfo);
    }

    public void Subscribe(ZMMediationCallbacks hub)
    {
        _hub = hub;
        hub.OnInterstitialAdImpression += _interImpressionCallback;
        hub.OnBannerAdImpression += _bannerImpressionCallback;
        hub.OnRewardedAdImpression += _rewardedImpressionCallback;
        hub.OnCrosspromoAdImpression += _crosspromoImpressionCallback;
        hub.OnMrecAdImpression += _mrecImpressionCallback;
    }

    public void Unsubscribe()
    {
        if (_hub == null) return;
        _hub.OnInterstitialAdImpression -= _interImpressionCallback;
        _hub.OnBannerAdImpression -= _bannerImpressionCallback;
        _hub.OnRewardedAdImpression -= _rewardedImpressionCallback;
        _hub.OnCrosspromoAdImpression -= _crosspromoImpressionCallback;
        _hub.OnMrecAdImpression -= _mrecImpressionCallback;
        _hub = null;
    }
}
