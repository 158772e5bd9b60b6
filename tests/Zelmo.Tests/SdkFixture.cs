using Zelmo.Core;
using Zelmo.Core.Modules;
using Zelmo.UserConsent;
using Zelmo.UserConsent.GDPR;

namespace Zelmo.Tests;

/// <summary>
/// A fresh SDK for one test: a headless engine with a manual clock and an empty data folder; the SDK's state and the
/// platform's (an Android build) are the engine's own. <see cref="Restart"/> plays a new run on the same folder.
/// </summary>
internal sealed class SdkFixture : IDisposable
{
    private readonly List<LogMessage> _logs = new();
    private readonly TempFolder _folder = new("zelmo-tests-");
    private EngineHost? _host;

    public SdkFixture(DateTime? utcStart = null)
    {
        Log.EchoToConsole = false;
        Log.MessageReceived += Record;
        Engine = Start(utcStart);
    }

    /// <summary>Writes the local settings file of a settings class, read when the class's settings first load.</summary>
    public void WriteLocalSettings(string settingsClass, string json)
    {
        var folder = Path.Combine(Folder, "Zelmo");
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, settingsClass + ".json"), json);
    }

    public HeadlessEngine Engine { get; private set; }
    public string Folder => _folder.Path;
    public IReadOnlyList<LogMessage> Logs => _logs;

    public IEnumerable<string> Lines(LogType type) => _logs.Where(m => m.Type == type).Select(m => m.Text);
    public bool Logged(string fragment) => _logs.Any(m => m.Text.Contains(fragment, StringComparison.Ordinal));
    public int Count(string fragment) => _logs.Count(m => m.Text.Contains(fragment, StringComparison.Ordinal));

    /// <summary>Ends this run and starts another on the same data folder, as a new process would.</summary>
    public void Restart(DateTime utcStart)
    {
        Engine.Dispose();
        _logs.Clear();
        Engine = Start(utcStart);
    }

    /// <summary>
    /// Ends the consent chain with the answer the test arranged on the shared status (all accepted unless it changed
    /// it), wherever the user is: given in the GDPR popup when one shows, kept when the chain decides without asking.
    /// Then runs frames until every child of the core has reported. A tree without the consent manager gets the
    /// completion raised directly.
    /// </summary>
    public void CompleteConsent()
    {
        if (Component.FindObjectOfType<ZMUserConsentManager>() is not { } consent) ZMUserConsent.TriggerCompleteCallback();
        else
        {
            var arranged = new ZMGDPRStatus();
            arranged.SetGDPRValues(ZMUserConsent.GdprStatus);
            void Keep(ZMGDPRStatus _) => ZMUserConsent.GdprStatus.SetGDPRValues(arranged);
            ZMGDPRManager.Instance.Callbacks.OnConsentUpdated += Keep;
            // The location comes from a real server when the test runs one; a chain not started yet waits for nothing.
            if (consent.InitializationStatus != InitializationStatus.NOT_INITIALIZED)
                PumpUntil(() => consent.InitializationStatus == InitializationStatus.COMPLETED || ShownGdprPopup() != null);
            if (ShownGdprPopup() is { } popup)
            {
                popup.status = arranged;
                popup.ValidateGDPR();
            }
            Engine.RunUntil(() => consent.InitializationStatus == InitializationStatus.COMPLETED, 10);
            ZMGDPRManager.Instance.Callbacks.OnConsentUpdated -= Keep;
        }
        Engine.RunUntil(() => ZMCore.Instance.SubModules.All(m => m.InitializationStatus == InitializationStatus.COMPLETED), 10);
    }

    private static ZMGDPRDisplayAbstract? ShownGdprPopup() => Component.FindObjectOfType<ZMGDPRDisplayAbstract>();

    /// <summary>Runs frames in real time until the condition holds (for answers from real servers).</summary>
    public bool PumpUntil(Func<bool> condition, double seconds = 10) => Engine.PumpUntil(condition, seconds);

    /// <summary>
    /// Runs frames with the clock still until no request of this engine is out and what their answers started has
    /// run: nothing more can come back from them.
    /// </summary>
    public void Settle()
    {
        Assert.True(Engine.PumpUntil(() => Http.Running(Engine.Host) == 0, frame: 0), "A request is still out.");
        Engine.Frames(2, 0);
    }

    /// <summary>Once a request is out, moves the engine's clock past the requests' time-out in one frame.</summary>
    public void PassTimeOut()
    {
        Assert.True(Engine.PumpUntil(() => Http.Running(Engine.Host) > 0, frame: 0), "No request is out.");
        Engine.Frame((float)Http.DefaultTimeout.TotalSeconds);
    }

    private HeadlessEngine Start(DateTime? utcStart)
    {
        // The SDK's state and the device it plays are the engine's own: a new engine starts from fresh ones.
        var engine = new HeadlessEngine(utcStart: utcStart, dataFolder: Folder);
        _host = engine.Host;
        return engine;
    }

    private void Record(LogMessage message)
    {
        if (message.IsFor(_host!)) _logs.Add(message);
    }

    public void Dispose()
    {
        Log.MessageReceived -= Record;
        Engine.Dispose();
        _folder.Dispose();
    }
}
