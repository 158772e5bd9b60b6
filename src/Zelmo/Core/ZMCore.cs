using System.Globalization;
using Engine;
using Zelmo.Core.Modules;
using Zelmo.Core.QAMode;
using Zelmo.Core.Settings;
using Zelmo.Tools.Utils;

namespace Zelmo.Core;

/// <summary>
/// The root module: counts sessions and connection days, owns the no-ads state, and starts the tree (its
/// Initialization event starts remote configuration, which leads to everything else).
/// </summary>
public sealed class ZMCore : ZMModuleAbstract<ZMCore, ZMCoreCallbacks, ZMMainSettings>
{
    public const string RC_LOG_LEVEL = "ZMLogLevel";
    public const string RC_NO_ADS = "ZMNoAds";
    /// <summary>
    /// A prefix, not a whole key: the ad type's name is appended, so Banner is stored under
    /// "no_adsBanner". Renaming an enum value would orphan the removals already stored.
    /// </summary>
    public const string PP_NO_ADS = "no_ads";
    public const string PP_DATE_FIRST_CO = "dateFirstCo";
    public const string PP_DATE_LAST_CO = "dateLastCo";
    public const string PP_CURRENT_SESSION_NUMBER = "CurrentSessionNumber";

    /// <summary>Template of the QA console, made when QA mode must start.</summary>
    public Prefab? QaModeConsoleTemplate = ZMQAModeConsoleTemplate.Template;
    /// <summary>Template of the no-internet popup.</summary>
    public Prefab? NoInternetPopupTemplate = ZMPopupTemplates.NoInternet;
    /// <summary>The no-internet popup made from the template, or the one the scene already holds.</summary>
    public ZMNoInternetPopup? NoInternetPopup;
    /// <summary>Template of the update popup.</summary>
    public Prefab? UpdateVersionPopup = ZMPopupTemplates.Update;

    // The session this run counted: a core made again within the run takes it instead of counting another.
    private static int? RunSession
    {
        get => PerHost.Current<Run>().Session;
        set => PerHost.Current<Run>().Session = value;
    }

    /// <summary>
    /// Union of the stored removals and those for this run; RestoreAds is what empties it.
    /// </summary>
    private readonly List<ZMAdType> _noAds = new();
    /// <summary>
    /// This flag and the two day counts hold false and 0 until UpdateConnectionDates has run.
    /// </summary>
    private bool _isFirstConnection;
    private int _daysSinceFirstConnection;
    private int _daysSinceLastConnection;
    private int _currentSessionNumber;

    public override ZMMainSettings? Settings => ZMMainSettings.settings;
    public override ZMModule? Parent => null;
    public override string EventName => "SDK";
    public override string RemoteConfigKey => "ZMCore";

    protected override void InitializeCallbacks()
    {
        CoreLinks.RemoteValues.AddDefaultValue(RC_LOG_LEVEL, 0);
        CoreLinks.RemoteValues.AddDefaultValue(RC_NO_ADS, 0);
        _ = ZMPlaytimeMeasurement.Instance;
        InitWithoutTimer();
        if (ZMQAModeConsole.ShouldStartQAMode) InitializeQAMode();
        InitializeNoInternetPopup();
        InitializeUpdatePopup();
        Callbacks.OnInitialized += SendAnalytics;
        CoreLinks.RemoteValues.Callbacks.OnInitialized += OnRemoteConfigInitialized;
    }

    protected override void ClearInitialization() { }

    protected override void OnAwake()
    {
        CheckPreference();
        if (RunSession is not { } session)
        {
            ZMAPIHelpers.ReportIfUnconfigured();
            session = NextSessionNumber();
            Preferences.SetInt(PP_CURRENT_SESSION_NUMBER, session);
            RunSession = session;
        }
        _currentSessionNumber = session;
    }

    // 1 on the first run, then one more than the last; the count stops at its largest value instead of wrapping,
    // and a count below 0, which no run could have stored, starts again.
    private int NextSessionNumber()
    {
        if (!Preferences.HasKey(PP_CURRENT_SESSION_NUMBER)) return 1;
        var previous = Preferences.GetInt(PP_CURRENT_SESSION_NUMBER);
        if (previous < 0)
        {
            LogWarning($"{PP_CURRENT_SESSION_NUMBER} held {previous}, which no run counts; counting from 1.");
            return 1;
        }
        if (previous == int.MaxValue)
        {
            LogWarning($"{PP_CURRENT_SESSION_NUMBER} is at its largest value and stays there.");
            return previous;
        }
        return previous + 1;
    }

    protected override void OnStart()
    {
        // Comes before the QA check, so the event system is settled in both modes.
        CleanEventSystem();
        // In QA mode the console starts the SDK once the tester has confirmed.
        if (!ZMQAModeConsole.ShouldStartQAMode) Initialize();
    }

    /// <summary>Leaves exactly one UI event system: makes one when there is none, removes the extras.</summary>
    private static void CleanEventSystem()
    {
        var systems = FindObjectsOfType<EventSystem>();
        if (systems.Count == 0)
        {
            new GameObject("EventSystem").AddComponent<EventSystem>();
            return;
        }
        // Starts at 1 to keep the first system found.
        for (var i = 1; i < systems.Count; i++) Destroy(systems[i].GameObject);
    }

    protected override void InitializeModule()
    {
        // Replaces the stored last-connection date, so running it twice in a run would measure the
        // second time from the first.
        UpdateConnectionDates();
        TrackDeviceInfo();
        InitializationComplete(true);
    }

    // No-ads state: persisted removals, removals for this run, and restoring.

    public void RemoveAds(ZMAdType[] ads)
    {
        // An empty array means all types. RemoveAllAds calls back with the full, non-empty list of
        // enum values, so this goes one level deep and the event is still raised once.
        if (ads.Length == 0)
        {
            RemoveAllAds();
            return;
        }
        foreach (var ad in ads)
        {
            // The 1 is only a marker: CheckPreference looks at whether the key exists, so storing
            // 0 would remove the ad as well.
            Preferences.SetInt(PP_NO_ADS + ad, 1);
            AddNoAd(ad);
            Log("Ad removed : " + ad);
        }
        Callbacks.RaiseAdsRemoved();
    }

    /// <summary>
    /// Writes nothing to the preferences, so these removals last only as long as this instance's
    /// list. An empty array again means all types.
    /// </summary>
    public void RemoveAdsForSession(ZMAdType[] ads)
    {
        if (ads.Length == 0)
        {
            Log("All ads removed for this session !");
            foreach (var ad in Enum.GetValues<ZMAdType>()) AddNoAd(ad);
        }
        else
        {
            foreach (var ad in ads)
            {
                AddNoAd(ad);
                Log("Ad removed for this session: " + ad);
            }
        }
        Callbacks.RaiseAdsRemoved();
    }

    public bool IsNoAd(ZMAdType ad)
    {
        // Merges the stored keys again on each query, so a key written after OnAwake counts too.
        // Merging only adds: deleting a key elsewhere does not bring the ad back while the list
        // holds it.
        CheckPreference();
        return _noAds.Contains(ad);
    }

    /// <summary>
    /// Clears both the list and the keys, since a key left behind would put its type back at the
    /// next IsNoAd. Removals made for the session are lifted too.
    /// </summary>
    public void RestoreAds()
    {
        _noAds.Clear();
        foreach (var ad in Enum.GetValues<ZMAdType>()) Preferences.DeleteKey(PP_NO_ADS + ad);
        Callbacks.RaiseAdsRestored();
    }

    public bool IsFirstConnection() => _isFirstConnection;
    public int DaysSinceFirstConnection() => _daysSinceFirstConnection;
    public int DaysSinceLastConnection() => _daysSinceLastConnection;
    public int GetCurrentSessionNumber() => _currentSessionNumber;

    /// <summary>The no-internet popup's last probe; without the popup the device counts as connected.</summary>
    public bool HasInternetConnection() => !NoInternetPopup.Alive() || NoInternetPopup.HasInternetConnection;

    private void RemoveAllAds() => RemoveAds(Enum.GetValues<ZMAdType>());

    private void CheckPreference()
    {
        foreach (var ad in Enum.GetValues<ZMAdType>())
            if (Preferences.HasKey(PP_NO_ADS + ad)) AddNoAd(ad);
    }

    // Each type once, however often the stored keys are merged in.
    private void AddNoAd(ZMAdType ad)
    {
        if (!_noAds.Contains(ad)) _noAds.Add(ad);
    }

    private void UpdateConnectionDates()
    {
        var now = Time.Now;
        _isFirstConnection = !Preferences.HasKey(PP_DATE_FIRST_CO);
        DateTime first, last;
        if (!_isFirstConnection)
        {
            first = StoredDate(PP_DATE_FIRST_CO, "first", now);
            last = StoredDate(PP_DATE_LAST_CO, "last", now);
        }
        else
        {
            var text = now.ToString(CultureInfo.InvariantCulture);
            Preferences.SetString(PP_DATE_FIRST_CO, text);
            Log("Save Date First Connection : " + text);
            first = last = now;
        }
        _daysSinceFirstConnection = (int)(now - first).TotalDays;
        _daysSinceLastConnection = (int)(now - last).TotalDays;
        Preferences.SetString(PP_DATE_LAST_CO, now.ToString(CultureInfo.InvariantCulture));
        Log("Day since first connection : " + _daysSinceFirstConnection);
        Log("Day since last connection : " + _daysSinceLastConnection);
        Log("Session #: " + _currentSessionNumber);
    }

    // A date that cannot be read, or lies ahead (a clock set wrong), counts as today and is stored as today, so it
    // is reported once rather than on every launch.
    private DateTime StoredDate(string key, string which, DateTime now)
    {
        var text = Preferences.GetString(key);
        if (DateUtils.TryConvert(text, out var date) && date <= now) return date;
        var today = now.ToString(CultureInfo.InvariantCulture);
        if (date > now) LogWarning($"Stored {which} connection date {text} lies in the future; counting from today.");
        else LogCritical($"Stored {which} connection date \"{text}\" cannot be read; counting from today.");
        Preferences.SetString(key, today);
        return now;
    }

    private void TrackDeviceInfo()
    {
        if (_currentSessionNumber > 1) return;
        var device = new DeviceInfo();
        CoreLinks.Analytics.NewDesignEvent("HardwareInfo", new Dictionary<string, object>
        {
            ["Type"] = device.DeviceType,
            ["Model"] = device.DeviceModel,
            ["Name"] = device.DeviceName,
            ["SystemMemory"] = device.SystemMemorySize,
            ["GraphicsMemory"] = device.GraphicsMemorySize,
            ["ProcessorCount"] = device.ProcessorCount,
            ["ProcessorFrequency"] = device.ProcessorFrequency,
        }, 0);
    }

    private void SendAnalytics(bool success)
    {
        var fields = new Dictionary<string, object>();
        foreach (var module in SelfAndDescendants(this))
            fields.TryAdd(module.ModuleInfo.Id, module.ModuleInfo.Version + ":" + module.IsInitialized);
        CoreLinks.Analytics.NewDesignEvent("SDKLoadComplete", fields, 0);
    }

    /// <summary>
    /// Walks depth first, each module before its children, so with a shared id an ancestor's entry
    /// wins over a descendant's.
    /// </summary>
    private static IEnumerable<ZMModule> SelfAndDescendants(ZMModule module)
    {
        yield return module;
        foreach (var child in module.SubModules)
            foreach (var m in SelfAndDescendants(child)) yield return m;
    }

    private void OnRemoteConfigInitialized(bool success)
    {
        if (CoreLinks.RemoteValues.GetBooleanValue(RC_NO_ADS)) RemoveAdsForSession([]);
    }

    private void InitializeQAMode()
    {
        Log("Initializing QA mode...");
        if (QaModeConsoleTemplate == null)
        {
            LogWarning("QaMode prefab is null");
            return;
        }
        // A console already in the scene is kept, so there are never two from here.
        if (FindObjectOfType<ZMQAModeConsole>() == null) QaModeConsoleTemplate.Instantiate(Transform);
    }

    private void InitializeNoInternetPopup()
    {
        // Without a template the scene is not searched either; while the field stays null,
        // HasInternetConnection answers true.
        if (NoInternetPopupTemplate == null) return;
        NoInternetPopup = FindObjectOfType<ZMNoInternetPopup>()
            ?? NoInternetPopupTemplate.Instantiate(Transform).GetComponent<ZMNoInternetPopup>();
    }

    private void InitializeUpdatePopup()
    {
        if (UpdateVersionPopup != null && FindObjectOfType<ZMUpdatePopup>() == null) UpdateVersionPopup.Instantiate(Transform);
    }

    private sealed class Run
    {
        public int? Session;
    }
}
