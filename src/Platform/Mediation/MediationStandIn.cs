/*
 * Simulates an ad SDK by keeping one StandInAdUnit per format and unit id and moving it through
 * load, show and close by callbacks on the host's queue. Initialize has to succeed first, since
 * StartLoad and Show answer with an error until then. A full-screen ad goes from Load through
 * StartLoad into the unit's Ad, and Show takes it out again and hands it to Display. A view is
 * made by CreateView, put on screen by ShowView and kept supplied by ScheduleRefresh, which calls
 * StartLoad again. Results are raised through the per-format Events objects, and journal entries
 * are written along the way.
 */
using System.Globalization;
using Engine;
using Platform.Vendors;

namespace Platform.Mediation;

/// <summary>
/// The ad-mediation SDK of the desktop build. It serves made-up test demand after realistic delays on the main
/// thread, draws its ads in the game window (full-screen test ads, banner strips, MREC boxes), answers as scripted in
/// <see cref="Script"/> or the data folder's vendors.json (vendor "mediation"; calls "initialize", "load" and
/// "show", keyed by unit id), records every call in <see cref="Calls"/> and writes what it would have sent to
/// "ads/mediation.jsonl".
/// </summary>
public sealed class MediationStandIn : IMediationSdk
{
    public const string Vendor = "mediation";
    public const string JournalPath = "ads/mediation.jsonl";
    public const int NoFillCode = 204;
    public const string NoFillMessage = "No fill";
    public const int TimeoutCode = -1001;
    public const string TimeoutMessage = "The ad request timed out.";
    public const int NotReadyCode = -24;
    /// <summary>
    /// Reported as a load failure by StartLoad and as a display failure by Show while IsInitialized
    /// is false.
    /// </summary>
    public const int NotInitializedCode = -5;
    public const int NoViewCode = -6;
    public const int AlreadyShowingCode = -23;

    private readonly EngineHost _host;
    /// <summary>
    /// Keyed by format and id together, so the same id under two formats has two independent
    /// states. Unit adds entries on first use and nothing removes them.
    /// </summary>
    private readonly Dictionary<(MediationAdFormat, string), StandInAdUnit> _units = new();
    private readonly Dictionary<MediationAdFormat, MediationAdEvents> _events;
    private readonly Dictionary<string, string> _extraParameters = new(StringComparer.Ordinal);
    /// <summary>
    /// True from the first Initialize until its answer arrives, which keeps a second call from
    /// starting another initialisation.
    /// </summary>
    private bool _initializing;
    private string _sdkKey = "";
    /// <summary>
    /// Consent and do-not-sell are written to the journal with the initialisation and each ad
    /// request; they are not passed to StandInDemand.Fill, so they do not alter the ad served.
    /// </summary>
    private bool _hasUserConsent;
    private bool _doNotSell;
    private string _userId = "";

    public MediationStandIn(EngineHost host)
    {
        _host = host;
        // One object per declared format is made up front, so handlers can be attached before
        // Initialize and the lookup in Events finds every declared format.
        _events = Enum.GetValues<MediationAdFormat>().ToDictionary(f => f, _ => new MediationAdEvents());
    }

    public VendorScript Script { get; } = new(Vendor);
    public VendorCallLog Calls { get; } = new();
    public VendorJournal Journal { get; } = new(JournalPath);

    // The usual latencies, in seconds of unscaled time; a scripted outcome's delay replaces them.
    public double InitializeDelay { get; set; } = 0.6;
    public double LoadDelay { get; set; } = 1.2;
    public double ViewLoadDelay { get; set; } = 0.8;
    /// <summary>
    /// The time between Show and the ad appearing, and so the window in which CancelShow can still
    /// withdraw it.
    /// </summary>
    public double DisplayDelay { get; set; } = 0.25;
    /// <summary>A visible banner or MREC loads its next ad this often while its auto-refresh is on.</summary>
    public double RefreshInterval { get; set; } = 30;
    /// <summary>How long a rewarded ad must be watched before it grants its reward.</summary>
    public float RewardSeconds { get; set; } = 5;

    public bool IsInitialized { get; private set; }

    public event Action? Initialized;

    /// <summary>The full-screen test ad on screen, if any.</summary>
    public FullScreenTestAd? OpenAd =>
        _units.Values.Select(u => u.Screen).OfType<FullScreenTestAd>().FirstOrDefault(s => s.IsOpen);

    /// <summary>The screen of a banner or MREC view while it is visible.</summary>
    public StandInScreen? ViewScreen(MediationAdFormat format, string unitId) =>
        _units.TryGetValue((format, unitId), out var unit) && unit.Visible ? unit.Screen : null;

    public MediationAdEvents Events(MediationAdFormat format) => _events[format];

    public void SetSdkKey(string sdkKey)
    {
        Calls.Record("setSdkKey", ("sdkKey", sdkKey));
        _sdkKey = sdkKey;
    }

    public void SetHasUserConsent(bool hasUserConsent)
    {
        Calls.Record("setHasUserConsent", ("hasUserConsent", hasUserConsent));
        _hasUserConsent = hasUserConsent;
    }

    public void SetDoNotSell(bool doNotSell)
    {
        Calls.Record("setDoNotSell", ("doNotSell", doNotSell));
        _doNotSell = doNotSell;
    }

    public void SetUserId(string userId)
    {
        Calls.Record("setUserId", ("userId", userId));
        _userId = userId;
    }

    public void SetExtraParameter(string key, string value)
    {
        Calls.Record("setExtraParameter", ("key", key), ("value", value));
        _extraParameters[key] = value;
    }

    public void SetUnitExtraParameter(MediationAdFormat format, string unitId, string key, string value)
    {
        Calls.Record("setUnitExtraParameter", ("format", format), ("unitId", unitId), ("key", key), ("value", value));
        // Takes effect from the unit's next ad request, where the parameters are copied into the
        // journal entry. It may come before any load, because Unit creates the state.
        Unit(format, unitId).Parameters[key] = value;
    }

    public void Initialize()
    {
        Calls.Record("initialize");
        // Asked again once initialised, the SDK answers again at once; asked while it starts, the one answer serves.
        if (IsInitialized) _host.Queue.Post(() => Initialized?.Invoke());
        if (IsInitialized || _initializing) return;
        _initializing = true;
        if (_sdkKey.Length == 0) Log.Warning("[Mediation] No SDK key is set; the stand-in serves its test ads all the same.");
        Journal.Write("sdk_init", ("sdkKey", Mask(_sdkKey)), ("hasUserConsent", _hasUserConsent), ("doNotSell", _doNotSell),
            ("userId", _userId), ("extraParameters", new Dictionary<string, object>(_extraParameters.Select(p => KeyValuePair.Create(p.Key, (object)p.Value)))));
        // Both outcomes end in Initialised, so the Initialized event is raised on failure too. A
        // failure also clears _initializing, so the app may call Initialize again.
        Script.For("initialize").Deliver(_host.Queue, InitializeDelay, () => Initialised(true), (code, message) =>
        {
            Log.Warning($"[Mediation] Initialisation failed ({code}: {message}).");
            Initialised(false);
        }, TimeoutCode, TimeoutMessage);
    }

    public void Load(MediationAdFormat format, string unitId)
    {
        Calls.Record("load", ("format", format), ("unitId", unitId));
        var unit = Unit(format, unitId);
        // A banner or MREC needs CreateView first. The missing view is reported ahead of a missing
        // initialisation, because StartLoad is not reached.
        if (unit.IsView && !unit.HasView)
        {
            FailLater(unit, $"No {format} view was made for this unit.", NoViewCode);
            return;
        }
        StartLoad(unit);
    }

    /// <summary>
    /// Looks the unit up without creating it. A unit can hold a fresh ad while its previous one is
    /// still pending or on screen; it counts as ready only once that one is gone.
    /// </summary>
    public bool IsReady(MediationAdFormat format, string unitId) =>
        _units.TryGetValue((format, unitId), out var unit) && unit.Ad != null && !unit.Showing;

    public void Show(MediationAdFormat format, string unitId, string? placement)
    {
        Calls.Record("show", ("format", format), ("unitId", unitId), ("placement", placement));
        var unit = Unit(format, unitId);
        if (unit.IsView)
        {
            Log.Warning($"[Mediation] Show is for full-screen ads; {format} unit {unitId} has a view.");
            return;
        }
        // The first matching error wins. Showing a unit that is already showing yields
        // NotReadyCode, because IsReady is false for it, so AlreadyShowingCode is reached only
        // when a different unit is pending or on screen.
        var error = !IsInitialized ? StandInDemand.SdkError(NotInitializedCode, "The SDK is not initialised.")
            : !IsReady(format, unitId) ? StandInDemand.SdkError(NotReadyCode, "The ad is not ready to be shown.")
            : _units.Values.Any(u => u.Showing) ? StandInDemand.SdkError(AlreadyShowingCode, "Another full-screen ad is on screen.")
            : null;
        if (error != null)
        {
            // The failure event needs an ad record, so a bare one is built with just the unit,
            // format and placement. An ad the unit may hold is left in place for a later Show.
            var missing = new MediationAdRecord { AdUnitIdentifier = unitId, AdFormat = StandInDemand.FormatName(format), Placement = placement ?? "" };
            _host.Queue.Post(() => Events(format).RaiseDisplayFailed(unitId, error, missing));
            return;
        }
        // The copy carries the placement and is also a new object, which StillPending relies on to
        // tell this show from any other.
        var ad = unit.Ad! with { Placement = placement ?? "" };
        // The slot is emptied at once, so an ad is shown once and a Load made meanwhile can put
        // the next one there.
        unit.Ad = null;
        // Set at the request and not at display, so a second Show during the delay is refused. It
        // is released by a failure, by CancelShow or when the screen closes.
        unit.Showing = true;
        unit.PendingShow = ad;
        // A withdrawn show answers nothing: its answer finds another pending show, or none.
        bool StillPending()
        {
            // Compares references because records compare by value. If a show is cancelled and the
            // same ad is shown again with the same placement, the two records are equal but not
            // the same object, and the late answer of the first show must not count for the
            // second.
            if (!ReferenceEquals(unit.PendingShow, ad)) return false;
            unit.PendingShow = null;
            return true;
        }
        Script.For("show", unitId).Deliver(_host.Queue, DisplayDelay, () =>
        {
            if (StillPending()) Display(unit, ad);
        }, (code, message) =>
        {
            if (!StillPending()) return;
            // Released before the event, so a handler can show another unit straight away. The
            // failed ad is not put back; this unit needs another load unless one has filled it
            // meanwhile.
            unit.Showing = false;
            Journal.Write("show_failed", ("format", ad.AdFormat), ("unitId", unitId), ("code", code), ("message", message));
            Events(format).RaiseDisplayFailed(unitId, StandInDemand.SdkError(code, message), ad);
        }, TimeoutCode, TimeoutMessage);
    }

    public void CancelShow(MediationAdFormat format, string unitId)
    {
        Calls.Record("cancelShow", ("format", format), ("unitId", unitId));
        // PendingShow is already null once the ad is displayed, so an ad on screen is not touched.
        if (!_units.TryGetValue((format, unitId), out var unit) || unit.PendingShow is not { } ad) return;
        unit.PendingShow = null;
        unit.Showing = false;
        // If a load filled the slot while the show was pending, that newer ad is kept and the
        // withdrawn one is dropped.
        unit.Ad ??= ad;
        Journal.Write("show_cancelled", ("format", ad.AdFormat), ("unitId", unitId), ("placement", ad.Placement));
    }

    public void CreateView(MediationAdFormat format, string unitId, MediationViewPosition position)
    {
        Calls.Record("createView", ("format", format), ("unitId", unitId), ("position", position));
        var unit = Unit(format, unitId);
        if (!unit.IsView)
        {
            Log.Warning($"[Mediation] Only banners and MRECs have views; not {format} unit {unitId}.");
            return;
        }
        // Made again: an answer still due for the old view is dropped.
        unit.HasView = true;
        unit.Position = position;
        unit.Generation++;
        // The dropped answer will not clear this flag, and StartLoad returns early while it is
        // set, so without the reset the new view would not load.
        unit.Loading = false;
        // A view that is already visible stays open and only moves; its current ad stays until the
        // new load fills.
        if (unit.Screen is IViewTestAd view) view.Place(position);
        StartLoad(unit);
    }

    public void SetViewBackgroundColor(MediationAdFormat format, string unitId, Color color)
    {
        Calls.Record("setViewBackgroundColor", ("format", format), ("unitId", unitId), ("color", color.ToString()));
        var unit = Unit(format, unitId);
        // Kept for the next ShowView, which passes it to the banner it opens. Only an open banner
        // is recoloured now; an MREC is opened without a background.
        unit.Background = color;
        if (unit.Screen is BannerTestAd banner) banner.SetBackground(color);
    }

    public void SetViewPlacement(MediationAdFormat format, string unitId, string? placement)
    {
        Calls.Record("setViewPlacement", ("format", format), ("unitId", unitId), ("placement", placement));
        // Read when an impression or click is reported, so a change affects the following reports
        // and not the stored ad.
        Unit(format, unitId).Placement = placement ?? "";
    }

    public void ShowView(MediationAdFormat format, string unitId)
    {
        Calls.Record("showView", ("format", format), ("unitId", unitId));
        var unit = Unit(format, unitId);
        // Does nothing without CreateView, and a second call while visible neither opens a second
        // screen nor counts another impression.
        if (!unit.HasView || unit.Visible) return;
        unit.Visible = true;
        unit.Screen = format == MediationAdFormat.Banner
            ? BannerTestAd.Open(unit.Position, unit.Background, () => ViewClicked(unit))
            : MrecTestAd.Open(unit.Position, () => ViewClicked(unit));
        // An ad loaded while the view was hidden has had no impression yet, so it is counted here.
        // With no ad in hand, the load's own callback does it.
        if (unit.Ad != null) ViewImpression(unit);
        ScheduleRefresh(unit);
    }

    public void HideView(MediationAdFormat format, string unitId)
    {
        Calls.Record("hideView", ("format", format), ("unitId", unitId));
        var unit = Unit(format, unitId);
        if (!unit.Visible) return;
        // The loaded ad stays in the unit for the next ShowView. A refresh timer still running is
        // not stopped; it finds the view hidden and lapses.
        unit.Visible = false;
        unit.Screen?.Close();
        unit.Screen = null;
    }

    public void StartViewAutoRefresh(MediationAdFormat format, string unitId)
    {
        Calls.Record("startViewAutoRefresh", ("format", format), ("unitId", unitId));
        var unit = Unit(format, unitId);
        unit.AutoRefresh = true;
        ScheduleRefresh(unit);
    }

    public void StopViewAutoRefresh(MediationAdFormat format, string unitId)
    {
        Calls.Record("stopViewAutoRefresh", ("format", format), ("unitId", unitId));
        // A timer already running still fires, but then neither loads nor schedules another.
        Unit(format, unitId).AutoRefresh = false;
    }

    private void Initialised(bool success)
    {
        _initializing = false;
        // State is settled before the event, so a handler can load ads directly from it.
        IsInitialized = success;
        Journal.Write("sdk_initialized", ("success", success));
        Initialized?.Invoke();
    }

    private StandInAdUnit Unit(MediationAdFormat format, string unitId)
    {
        if (!_units.TryGetValue((format, unitId), out var unit)) _units[(format, unitId)] = unit = new StandInAdUnit(format, unitId);
        return unit;
    }

    private void StartLoad(StandInAdUnit unit)
    {
        // A load asked for while one is in flight is ignored, and the app gets a single answer for
        // both.
        if (unit.Loading) return;
        if (!IsInitialized)
        {
            FailLater(unit, "The SDK is not initialised.", NotInitializedCode);
            return;
        }
        unit.Loading = true;
        // Number and generation are captured now, so the callbacks judge the state as it was when
        // this load began.
        var request = ++unit.Requests;
        var generation = unit.Generation;
        var format = StandInDemand.FormatName(unit.Format);
        Journal.Write("ad_request", ("format", format), ("unitId", unit.UnitId), ("hasUserConsent", _hasUserConsent), ("doNotSell", _doNotSell),
            ("parameters", new Dictionary<string, object>(unit.Parameters.Select(p => KeyValuePair.Create(p.Key, (object)p.Value)))));
        var outcome = Script.For("load", unit.UnitId);
        // The latency reported is computed from the delay, not measured: a scripted delay if there
        // is one, otherwise 0.8 s gives 800 for a view and 1.2 s gives 1200 for a full-screen ad.
        var latency = (long)Math.Round(1000 * (outcome.Delay ?? (unit.IsView ? ViewLoadDelay : LoadDelay)));
        outcome.Deliver(_host.Queue, unit.IsView ? ViewLoadDelay : LoadDelay, () =>
        {
            // CreateView has run since this load began: if it started at generation 1 and the unit
            // is now at 2, the answer is dropped without touching Loading, which may belong to the
            // newer load.
            if (generation != unit.Generation) return;
            unit.Loading = false;
            unit.Ad = StandInDemand.Fill(unit.Format, unit.UnitId, request, latency);
            Journal.Write("ad_response", ("format", format), ("unitId", unit.UnitId), ("filled", true), ("network", unit.Ad.NetworkName), ("latencyMs", latency));
            // A view already on screen shows the new ad now; one the app shows on this report counts its own impression.
            var refreshed = unit.Visible;
            Events(unit.Format).RaiseLoaded(unit.UnitId, unit.Ad);
            // Visible is checked again because a Loaded handler may have hidden the view, which
            // leaves no screen to show the ad on.
            if (refreshed && unit.Visible) ViewImpression(unit);
            ScheduleRefresh(unit);
        }, (code, message) =>
        {
            if (generation != unit.Generation) return;
            unit.Loading = false;
            Journal.Write("ad_response", ("format", format), ("unitId", unit.UnitId), ("filled", false), ("code", code), ("message", message), ("latencyMs", latency));
            // The unit's earlier ad is left alone, so a visible view goes on showing it after a
            // failed refresh.
            Events(unit.Format).RaiseLoadFailed(unit.UnitId, StandInDemand.Failure(unit.UnitId, code, message, latency));
            ScheduleRefresh(unit);
        }, TimeoutCode, TimeoutMessage);
    }

    /// <summary>
    /// Goes through the queue, not straight to the handlers. It leaves Loading and the request
    /// count as they are.
    /// </summary>
    private void FailLater(StandInAdUnit unit, string message, int code) =>
        _host.Queue.Post(() => Events(unit.Format).RaiseLoadFailed(unit.UnitId, StandInDemand.SdkError(code, message)));

    private void Display(StandInAdUnit unit, MediationAdRecord ad)
    {
        // Only a rewarded ad gets a watch time; the others are opened with 0.
        var screen = FullScreenTestAd.Open(unit.Format, ad, unit.Format == MediationAdFormat.Rewarded ? RewardSeconds : 0);
        unit.Screen = screen;
        var events = Events(unit.Format);
        screen.Clicked += () => _host.Queue.Post(() =>
        {
            Journal.Write("click", ("format", ad.AdFormat), ("unitId", ad.AdUnitIdentifier), ("placement", ad.Placement), ("network", ad.NetworkName));
            events.RaiseClicked(unit.UnitId, ad);
        });
        screen.RewardEarned += reward => _host.Queue.Post(() =>
        {
            Journal.Write("reward", ("unitId", ad.AdUnitIdentifier), ("placement", ad.Placement), ("label", reward.Label), ("amount", reward.Amount));
            events.RaiseRewardReceived(unit.UnitId, reward, ad);
        });
        screen.Closed += () => _host.Queue.Post(() =>
        {
            // Cleared before Hidden is raised, so a handler can show the next ad at once.
            unit.Showing = false;
            unit.Screen = null;
            events.RaiseHidden(unit.UnitId, ad);
        });
        // Displayed comes before the impression and its revenue event.
        events.RaiseDisplayed(unit.UnitId, ad);
        Impression(unit, ad);
    }

    private void ViewImpression(StandInAdUnit unit)
    {
        // Needs a loaded ad; both callers make sure of it, and a view's ad is replaced but not
        // cleared. The copy takes the view's current placement and leaves the stored ad unchanged.
        var ad = unit.Ad! with { Placement = unit.Placement };
        if (unit.Screen is IViewTestAd view) view.ShowAd(ad);
        Impression(unit, ad);
    }

    private void Impression(StandInAdUnit unit, MediationAdRecord ad)
    {
        Journal.Write("impression", ("format", ad.AdFormat), ("unitId", ad.AdUnitIdentifier), ("placement", ad.Placement), ("network", ad.NetworkName),
            ("revenue", ad.Revenue), ("precision", ad.RevenuePrecision), ("creativeId", ad.CreativeIdentifier));
        Events(unit.Format).RaiseRevenuePaid(unit.UnitId, ad);
    }

    private void ViewClicked(StandInAdUnit unit)
    {
        // A click on a view that has no ad yet is ignored. The ad is captured at the click, so a
        // refresh arriving before the queued report does not change which ad is named.
        if (unit.Ad is not { } shown) return;
        var ad = shown with { Placement = unit.Placement };
        _host.Queue.Post(() =>
        {
            Journal.Write("click", ("format", ad.AdFormat), ("unitId", ad.AdUnitIdentifier), ("placement", ad.Placement), ("network", ad.NetworkName));
            Events(unit.Format).RaiseClicked(unit.UnitId, ad);
        });
    }

    // One refresh in flight per view; it loads the next ad only while the view is visible and refreshing.
    private void ScheduleRefresh(StandInAdUnit unit)
    {
        // A view shown at 0 s, hidden at 10 s and shown again at 20 s keeps its first timer and
        // refreshes at 30 s with the default interval, because RefreshPending blocks a second one.
        if (!unit.IsView || unit.RefreshPending || !unit.Visible || !unit.AutoRefresh) return;
        unit.RefreshPending = true;
        _host.Queue.PostAfter(RefreshInterval, () =>
        {
            // Cleared first, or the ScheduleRefresh below would return without arming the next
            // round. That round starts now, not when the load answers: loads fall at 30 s and 60
            // s, and the answer at 30.8 s finds a timer already pending.
            unit.RefreshPending = false;
            if (unit.HasView && unit.Visible && unit.AutoRefresh) StartLoad(unit);
            ScheduleRefresh(unit);
        });
    }

    // The key identifies the account: the journal keeps a hint of it, never the key. The stand-in's test key is no secret.
    private static string Mask(string key)
    {
        if (key == TestCredentials.MediationSdkKey) return key;
        // A 12-character key starting with "abcd" becomes "abcd… (12 characters)"; a key of four
        // characters or fewer becomes only stars, since its first four would reveal it whole.
        return key.Length <= 4 ? new string('*', key.Length) : key[..4] + "… (" + key.Length.ToString(CultureInfo.InvariantCulture) + " characters)";
    }
}
