/*
 * Carries analytics calls from the manager to whatever has subscribed, as plain synchronous
 * events. The manager calls an internal Raise method, which runs the handlers in subscription
 * order before it returns. With no subscriber the call does nothing, and the event is not kept for
 * later.
 */
using Zelmo.Core.Modules;

namespace Zelmo.Analytics;

/// <summary>
/// The analytics events: the manager raises the six send events for the back ends, and each back end raises them on
/// its own callbacks once it has sent.
/// </summary>
public class ZMAnalyticsCallbacks : ZMModuleCallbacks
{
    public event Action<LevelStatus, string, int>? OnSendProgressionEvent01;
    public event Action<LevelStatus, string, string, int>? OnSendProgressionEvent02;
    public event Action<LevelStatus, string, string, string, int>? OnSendProgressionEvent03;
    public event Action<string, float>? OnSendDesignEventSimple;
    /// <summary>
    /// All handlers get the same dictionary instance, so a change made by one is seen by the
    /// handlers after it.
    /// </summary>
    public event Action<string, Dictionary<string, object>, float>? OnSendDesignEventDictio;
    public event Action<AdAction, AdType, string, string>? OnSendAdEvent;
    public event Action<string, bool>? OnEventReceived;

    /// <summary>Drops the subscribers of every event but <see cref="OnEventReceived"/>.</summary>
    public override void Clear()
    {
        // The base call drops the subscribers of the initialisation events. A module runs this
        // Clear when it is destroyed or when its remote switch is off; from then on a send reaches
        // nobody until something subscribes again.
        base.Clear();
        OnSendProgressionEvent01 = null;
        OnSendProgressionEvent02 = null;
        OnSendProgressionEvent03 = null;
        OnSendDesignEventSimple = null;
        OnSendDesignEventDictio = null;
        OnSendAdEvent = null;
    }

    internal void RaiseProgressionEvent01(LevelStatus status, string prog01, int score) =>
        OnSendProgressionEvent01?.Invoke(status, prog01, score);

    internal void RaiseProgressionEvent02(LevelStatus status, string prog01, string prog02, int score) =>
        OnSendProgressionEvent02?.Invoke(status, prog01, prog02, score);

    internal void RaiseProgressionEvent03(LevelStatus status, string prog01, string prog02, string prog03, int score) =>
        OnSendProgressionEvent03?.Invoke(status, prog01, prog02, prog03, score);

    internal void RaiseDesignEventSimple(string eventId, float eventValue) => OnSendDesignEventSimple?.Invoke(eventId, eventValue);

    internal void RaiseDesignEventDictio(string eventId, Dictionary<string, object> customFields, float eventValue) =>
        OnSendDesignEventDictio?.Invoke(eventId, customFields, eventValue);

    internal void RaiseAdEvent(AdAction adAction, AdType adType, string adSdkName, string adPlacement) =>
        OnSendAdEvent?.Invoke(adAction, adType, adSdkName, adPlacement);

    internal void RaiseEventReceived(string eventName, bool eventReceived) => OnEventReceived?.Invoke(eventName, eventReceived);
}
