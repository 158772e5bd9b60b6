using Zelmo.Core.Modules;
using Zelmo.Core.Settings;
using Zelmo.Tools.Utils;
using SdkPlatform = Zelmo.Tools.Utils.Platform;

namespace Zelmo.Analytics;

/// <summary>
/// Base of the analytics back ends. Each receives the manager's events and sends them to its SDK once it is
/// initialised; until then it keeps them in <see cref="PoolEvents"/> and sends them, in the order they came, as soon as
/// its initialisation succeeds.
/// </summary>
public abstract class ZMAnalyticsAbstract<T, TCallbacks, TSettings> : ZMModuleAbstract<T, TCallbacks, TSettings>
    where T : ZMAnalyticsAbstract<T, TCallbacks, TSettings>, new()
    where TCallbacks : ZMAnalyticsCallbacks, new()
    where TSettings : class, IZMModuleSettings
{
    /// <summary>Sends deferred until the module is initialised, oldest first.</summary>
    public readonly List<Action> PoolEvents = new();

    /// <summary>
    /// The most sends the pool keeps; past it the oldest go, so a back end that never starts (no key) does not hold
    /// every event of the run.
    /// </summary>
    public const int MaxPoolEvents = 1000;

    private const string Progression = "Progression Event";
    private const string Design = "Design Event";
    private const string Ad = "Ad Event";

    // Kept from creation, so the module unsubscribes from the manager it subscribed to, even while the tree goes away.
    private ZMAnalyticsCallbacks? _manager;
    private bool _poolOverflowed;
    private bool _replaying;

    /// <summary>Starts the back end; ends, now or later, with the module's InitializationComplete.</summary>
    protected abstract void Init();
    protected abstract void ProgressionEvent(LevelStatus levelStatus, string prog01, int score);
    protected abstract void ProgressionEvent(LevelStatus levelStatus, string prog01, string prog02, int score);
    protected abstract void ProgressionEvent(LevelStatus levelStatus, string prog01, string prog02, string prog03, int score);
    protected abstract void DesignEventSimple(string eventId, float eventValue);
    protected abstract void DesignEventDictio(string eventId, Dictionary<string, object> customFields);
    protected abstract void AdEvent(AdAction adAction, AdType adType, string adSdkName, string adPlacement);

    protected override void InitializeCallbacks()
    {
        _manager = ZMAnalyticsManager.Instance.Callbacks;
        _manager.Initialization += Initialize;
        _manager.OnSendProgressionEvent01 += SendProgressionEvent;
        _manager.OnSendProgressionEvent02 += SendProgressionEvent;
        _manager.OnSendProgressionEvent03 += SendProgressionEvent;
        _manager.OnSendDesignEventSimple += SendDesignEventSimple;
        _manager.OnSendDesignEventDictio += SendDesignEventDictio;
        _manager.OnSendAdEvent += SendAdEvent;
        Callbacks.OnInitialized += SendAllPoolEvents;
    }

    protected override void InitializeModule() => Init();

    protected override void ClearInitialization()
    {
        Callbacks.OnInitialized -= SendAllPoolEvents;
        if (_manager == null) return;
        _manager.Initialization -= Initialize;
        UnsubscribeSenders();
    }

    /// <summary>Stops the facade's events from reaching this module; its senders stay callable directly.</summary>
    protected void UnsubscribeSenders()
    {
        if (_manager == null) return;
        _manager.OnSendProgressionEvent01 -= SendProgressionEvent;
        _manager.OnSendProgressionEvent02 -= SendProgressionEvent;
        _manager.OnSendProgressionEvent03 -= SendProgressionEvent;
        _manager.OnSendDesignEventSimple -= SendDesignEventSimple;
        _manager.OnSendDesignEventDictio -= SendDesignEventDictio;
        _manager.OnSendAdEvent -= SendAdEvent;
    }

    public void SendProgressionEvent(LevelStatus levelStatus, string prog01, int score) =>
        Send(Progression, ZMAnalyticsEventText.Progression(levelStatus, score, prog01),
            () => SendProgressionEvent(levelStatus, prog01, score),
            () =>
            {
                ProgressionEvent(levelStatus, prog01, score);
                Callbacks.RaiseProgressionEvent01(levelStatus, prog01, score);
            });

    public void SendProgressionEvent(LevelStatus levelStatus, string prog01, string prog02, int score) =>
        Send(Progression, ZMAnalyticsEventText.Progression(levelStatus, score, prog01, prog02),
            () => SendProgressionEvent(levelStatus, prog01, prog02, score),
            () =>
            {
                ProgressionEvent(levelStatus, prog01, prog02, score);
                Callbacks.RaiseProgressionEvent02(levelStatus, prog01, prog02, score);
            });

    public void SendProgressionEvent(LevelStatus levelStatus, string prog01, string prog02, string prog03, int score) =>
        Send(Progression, ZMAnalyticsEventText.Progression(levelStatus, score, prog01, prog02, prog03),
            () => SendProgressionEvent(levelStatus, prog01, prog02, prog03, score),
            () =>
            {
                ProgressionEvent(levelStatus, prog01, prog02, prog03, score);
                Callbacks.RaiseProgressionEvent03(levelStatus, prog01, prog02, prog03, score);
            });

    public void SendDesignEventSimple(string eventId, float eventValue) =>
        Send(Design, ZMAnalyticsEventText.Design(eventId, eventValue),
            () => SendDesignEventSimple(eventId, eventValue),
            () =>
            {
                DesignEventSimple(eventId, eventValue);
                Callbacks.RaiseDesignEventSimple(eventId, eventValue);
            });

    public void SendDesignEventDictio(string eventId, Dictionary<string, object> customFields, float eventValue) =>
        Send(Design, ZMAnalyticsEventText.Design(eventId, customFields, eventValue),
            () => SendDesignEventDictio(eventId, customFields, eventValue),
            () =>
            {
                DesignEventDictio(eventId, customFields);
                Callbacks.RaiseDesignEventDictio(eventId, customFields, eventValue);
            });

    public void SendAdEvent(AdAction adAction, AdType adType, string adSdkName, string adPlacement) =>
        Send(Ad, ZMAnalyticsEventText.Ad(adAction, adType, adSdkName, adPlacement),
            () => SendAdEvent(adAction, adType, adSdkName, adPlacement),
            () =>
            {
                AdEvent(adAction, adType, adSdkName, adPlacement);
                Callbacks.RaiseAdEvent(adAction, adType, adSdkName, adPlacement);
            });

    /// <summary>
    /// Sends the pooled events in order once the module is initialised, then empties the pool. What the replay itself
    /// pools waits for a later replay; a send that throws stops the replay and the pool is kept.
    /// </summary>
    public void SendAllPoolEvents(bool moduleInitialized)
    {
        if (!moduleInitialized) return;
        Log("Sending all pool events");
        var count = PoolEvents.Count;
        _replaying = true;
        try
        {
            for (var i = 0; i < count; i++) PoolEvents[i]();
        }
        catch (Exception e)
        {
            // Caught here, so that the module's report still reaches its parent.
            LogCritical("An exception was raised while sending pool events :" + e.Message + "\n" + e.StackTrace);
            return;
        }
        finally
        {
            _replaying = false;
        }
        PoolEvents.RemoveRange(0, count);
    }

    /// <summary>
    /// Defers a send until the module is initialised. A full pool drops its oldest send first, with one warning the
    /// first time.
    /// </summary>
    internal void AddToPool(Action send)
    {
        // A replay walks the pool by position, so what it defers again is only added; it stays within what the replay
        // takes out.
        if (PoolEvents.Count >= MaxPoolEvents && !_replaying)
        {
            PoolEvents.RemoveRange(0, PoolEvents.Count - MaxPoolEvents + 1);
            if (!_poolOverflowed)
                LogWarning("More than " + MaxPoolEvents + " events wait for the module to start; the oldest are dropped.");
            _poolOverflowed = true;
        }
        PoolEvents.Add(send);
    }

    public void EventReceived(string eventName, bool eventReceived) => Callbacks.RaiseEventReceived(eventName, eventReceived);

    /// <summary>
    /// One sender's steps: in the editor the event is dropped with a warning; once the module is initialised it is
    /// logged and sent; before, <paramref name="again"/> (the same sender with the same arguments) waits in the pool.
    /// </summary>
    private void Send(string kind, string text, Action again, Action send)
    {
        if (CurrentPlatform.Is(SdkPlatform.Editor))
        {
            LogWarning(kind + " not sent in Editor: " + text);
            return;
        }
        if (!IsInitialized)
        {
            AddToPool(again);
            return;
        }
        Log(kind + " triggered : " + text);
        send();
    }
}
