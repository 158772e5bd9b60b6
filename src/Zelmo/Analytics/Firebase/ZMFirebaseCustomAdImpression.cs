using Engine;
using Platform.Analytics;
using Zelmo.Monetization.Ads.Mediation;
using Zelmo.UserConsent;

namespace Zelmo.Analytics.Firebase;

/// <summary>
/// An optional second report of every mediation impression but app-open ones, as the event "custom_ad_impression".
/// It shares the Firebase module's dependency check and, until that check has answered, its pool.
/// </summary>
public sealed class ZMFirebaseCustomAdImpression : Behaviour
{
    private const string CustomAdImpression = "custom_ad_impression";

    private ZMFirebaseImpressionHandlers? _impressionHandlers;
    private bool _isInit;

    protected override void Awake()
    {
        DontDestroyOnLoad(GameObject);
        _impressionHandlers = new ZMFirebaseImpressionHandlers(SendCustomAdImpressionEvent);
        _impressionHandlers.Subscribe(ZMMediation.Callbacks);
        var checker = ZMFirebaseDependencyChecker.Instance;
        // Made after the check answered, it takes that answer instead of waiting for one that will not come again.
        if (checker.StatusChecked) DependencyCheckCompleted(checker.Status);
        else checker.OnDependencyResolved += DependencyCheckCompleted;
    }

    protected override void OnDestroy()
    {
        _impressionHandlers?.Unsubscribe();
        ZMFirebaseDependencyChecker.Instance.OnDependencyResolved -= DependencyCheckCompleted;
    }

    public void DependencyCheckCompleted(DependencyStatus status)
    {
        if (status != DependencyStatus.Available)
        {
            _isInit = false;
            return;
        }
        AnalyticsSdks.Firebase.SetAnalyticsCollectionEnabled(ZMUserConsent.GdprStatus.AnalyticsAccepted);
        _isInit = true;
        // The Firebase module may have replayed its pool before this component heard the answer, deferring this
        // component's impressions again: they go out now.
        var firebase = ZMFireBase.Instance;
        if (firebase.IsInitialized && firebase.PoolEvents.Count > 0) firebase.SendAllPoolEvents(true);
    }

    public void SendCustomAdImpressionEvent(string format, ZMAdInfo adInfo)
    {
        if (adInfo == null) return;
        if (!_isInit)
        {
            var kept = ZMFireBase.Copy(adInfo);
            ZMFireBase.Instance.AddToPool(() => SendCustomAdImpressionEvent(format, kept));
            return;
        }
        AnalyticsSdks.Firebase.LogEvent(CustomAdImpression, ZMFireBase.ImpressionParameters(format, adInfo));
        ZMFireBase.Instance.Log("Custom Ad Impression event sent : " + format);
    }
}
