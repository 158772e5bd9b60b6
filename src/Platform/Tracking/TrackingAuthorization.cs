using Engine;
using Platform.Vendors;

namespace Platform.Tracking;

/// <summary>
/// The tracking authorisation's stand-in. Android has none: tracking is authorised and a request answers at once.
/// On iOS the answer is kept across runs; a request without one shows the system prompt, one with it answers it at
/// once, and requests made while the prompt is up get its answer. <see cref="Script"/> ("request"): a failure
/// answers Restricted (the system does not ask), a time-out answers NotDetermined late, never does not answer.
/// Every call is recorded.
/// </summary>
public sealed class TrackingAuthorization : ITrackingAuthorization
{
    public const string VendorName = "tracking";
    private const string StatusKey = "tracking_authorization_status";
    private const string SettingsFolder = "ios-settings";

    private readonly EngineHost _host;
    // Requests made while the prompt is up are answered with it.
    private readonly List<Action<TrackingStatus>> _waiting = new();

    private TrackingAuthorization(EngineHost host) => _host = host;

    /// <summary>The host's tracking authorisation, made on first use.</summary>
    public static TrackingAuthorization Of(EngineHost host) => host.Service(h => new TrackingAuthorization(h));

    public VendorScript Script { get; } = new(VendorName);
    public VendorCallLog Calls { get; } = new();

    /// <summary>The prompt on screen, while one is.</summary>
    public TrackingPromptScreen? OpenPrompt { get; private set; }

    public TrackingStatus Status
    {
        get
        {
            if (AppInfo.Target != BuildTarget.IOS) return TrackingStatus.Authorized;
            var stored = Store.GetInt(StatusKey, (int)TrackingStatus.NotDetermined);
            return Enum.IsDefined((TrackingStatus)stored) ? (TrackingStatus)stored : TrackingStatus.NotDetermined;
        }
    }

    public void RequestAuthorization(Action<TrackingStatus> onAnswer)
    {
        Calls.Record("request", ("platform", AppInfo.Target));
        if (OpenPrompt != null)
        {
            _waiting.Add(onAnswer);
            return;
        }
        if (Status != TrackingStatus.NotDetermined)
        {
            var known = Status;
            _host.Queue.Post(() => onAnswer(known));
            return;
        }
        var outcome = Script.For("request");
        if (outcome.Kind == OutcomeKind.Timeout)
        {
            _host.Queue.PostAfter(outcome.Delay ?? VendorOutcome.DefaultTimeoutDelay, () => onAnswer(TrackingStatus.NotDetermined));
            return;
        }
        outcome.Deliver(_host.Queue, 0, () =>
        {
            var prompt = StandInScreen.Open<TrackingPromptScreen>("Tracking Prompt", modal: true);
            OpenPrompt = prompt;
            _waiting.Add(onAnswer);
            prompt.Answered += allowed =>
            {
                OpenPrompt = null;
                var answer = allowed ? TrackingStatus.Authorized : TrackingStatus.Denied;
                Store.SetInt(StatusKey, (int)answer);
                var waiting = _waiting.ToArray();
                _waiting.Clear();
                foreach (var callback in waiting) callback(answer);
            };
        }, (_, _) => onAnswer(TrackingStatus.Restricted));
    }

    // The system's own settings of the app, apart from the app's preferences.
    private static PreferenceStore Store => new(Path.Combine(PersistentData.Path, SettingsFolder));
}
