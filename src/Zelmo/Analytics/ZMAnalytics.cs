using Zelmo.Core;
using Zelmo.Core.Modules;

namespace Zelmo.Analytics;

public enum LevelStatus { Start = 1, Complete = 2, Fail = 3 }

public enum AdAction { Clicked = 1, FailedShow = 2, Loaded = 3, Request = 4, RewardReceived = 5, Show = 6, Undefined = 7, Dismissed = 8, Impression = 9 }

public enum AdType { Banner = 1, Interstitial = 2, OfferWall = 3, Playable = 4, RewardedVideo = 5, Video = 6, Undefined = 7, AppOpen = 8, MREC = 9 }

/// <summary>The analytics events that back-end modules listen to.</summary>
public sealed class ZMAnalyticsCallbacks : ZMModuleCallbacks
{
    public event Action<LevelStatus, string, int>? OnSendProgressionEvent01;
    public event Action<LevelStatus, string, string, int>? OnSendProgressionEvent02;
    public event Action<LevelStatus, string, string, string, int>? OnSendProgressionEvent03;
    public event Action<string, float>? OnSendDesignEventSimple;
    public event Action<string, Dictionary<string, object>, float>? OnSendDesignEventDictio;
    public event Action<AdAction, AdType, string, string>? OnSendAdEvent;

    public override void Clear()
    {
        base.Clear();
        OnSendProgressionEvent01 = null;
        OnSendProgressionEvent02 = null;
        OnSendProgressionEvent03 = null;
        OnSendDesignEventSimple = null;
        OnSendDesignEventDictio = null;
        OnSendAdEvent = null;
    }

    internal void SendProgression(LevelStatus s, string p1, int score) => OnSendProgressionEvent01?.Invoke(s, p1, score);
    internal void SendProgression(LevelStatus s, string p1, string p2, int score) => OnSendProgressionEvent02?.Invoke(s, p1, p2, score);
    internal void SendProgression(LevelStatus s, string p1, string p2, string p3, int score) => OnSendProgressionEvent03?.Invoke(s, p1, p2, p3, score);
    internal void SendDesign(string id, float value) => OnSendDesignEventSimple?.Invoke(id, value);
    internal void SendDesign(string id, Dictionary<string, object> fields, float value) => OnSendDesignEventDictio?.Invoke(id, fields, value);
    internal void SendAd(AdAction action, AdType type, string sdk, string placement) => OnSendAdEvent?.Invoke(action, type, sdk, placement);
}

/// <summary>
/// The analytics entry of the game and the SDK. Until analytics back ends exist nothing listens to these events,
/// so they are lost, as an event raised before any analytics module exists is.
/// </summary>
public static class ZMAnalytics
{
    public const int NO_SCORE = -1;

    private static ZMAnalyticsCallbacks _callbacks = new();

    static ZMAnalytics() => SdkState.OnReset(() => _callbacks = new ZMAnalyticsCallbacks());

    public static ZMAnalyticsCallbacks Callbacks => _callbacks;

    public static void NewProgressionEvent(LevelStatus status, string prog01, int score) => _callbacks.SendProgression(status, prog01, score);
    public static void NewProgressionEvent(LevelStatus status, string prog01, string prog02, int score) => _callbacks.SendProgression(status, prog01, prog02, score);
    public static void NewProgressionEvent(LevelStatus status, string prog01, string prog02, string prog03, int score) => _callbacks.SendProgression(status, prog01, prog02, prog03, score);
    public static void NewDesignEvent(string eventId, float eventValue) => _callbacks.SendDesign(eventId, eventValue);
    public static void NewDesignEvent(string eventId, Dictionary<string, object> customFields, float eventValue) => _callbacks.SendDesign(eventId, customFields, eventValue);
    public static void NewAdEvent(AdAction adAction, AdType adType, string adSdkName, string adPlacement) => _callbacks.SendAd(adAction, adType, adSdkName, adPlacement);

    /// <summary>The texts joined with ":".</summary>
    public static string CreateEventId(params string?[] parts) => string.Join(":", parts);
}
