using Engine;
using Platform.Analytics;
using Platform.Vendors;

namespace Platform.Tests.Analytics;

public sealed class AnalyticsStandInTests : IDisposable
{
    private readonly PlatformFixture _f = new();
    private readonly List<LogMessage> _logs = new();

    /// <summary>
    /// Field initialisers run before this body, so the fixture Keep asks about exists by the time a
    /// message can arrive.
    /// </summary>
    public AnalyticsStandInTests() => Log.MessageReceived += Keep;

    private void Keep(LogMessage m)
    {
        // The event is shared by the whole process; the filter leaves out messages that belong to
        // another host.
        if (m.IsFor(_f.Host.Host)) _logs.Add(m);
    }

    public void Dispose()
    {
        // Unsubscribing comes first: the static event would otherwise keep this instance alive and
        // call Keep with a disposed fixture.
        Log.MessageReceived -= Keep;
        _f.Dispose();
    }

    /// <summary>
    /// Only fills in the settings. Initialize is left to the caller, so a test can send an event or
    /// script a failure before it.
    /// </summary>
    private static GameAnalyticsStandIn StartedGameAnalytics(string gameKey = "game", string secretKey = "secret")
    {
        var sdk = new GameAnalyticsStandIn();
        sdk.Settings.AddPlatform(BuildTarget.Android);
        sdk.Settings.UpdateGameKey(0, gameKey);
        sdk.Settings.UpdateSecretKey(0, secretKey);
        sdk.Settings.UpdateBuild(0, "1.2.3");
        return sdk;
    }

    [Fact]
    public void GameAnalyticsSendsOnlyOnceStartedAndWhileSubmissionIsOn()
    {
        // Seven calls leave two lines: the first design event comes before Initialize and the
        // resource event after submission is switched off.
        var sdk = StartedGameAnalytics();
        sdk.NewDesignEvent("Early", 1);
        sdk.Initialize();
        // Setting the dimension writes no line of its own, but its value appears on both events
        // sent after it.
        sdk.SetCustomDimension01("HighEnd");
        sdk.NewProgressionEvent(ProgressionStatus.Start, "1_Standard", "1_Village", "1", null);
        sdk.NewDesignEvent("HardwareInfo", new Dictionary<string, object> { ["Type"] = "Desktop", ["SystemMemory"] = 8000 });
        sdk.SetEnabledEventSubmission(false);
        sdk.NewResourceEvent(ResourceFlow.Sink, "Coin", 150, "Shop:BallSkins", "Ball_Skin_Gold");

        var lines = sdk.Journal.ReadAll();
        Assert.Equal(2, lines.Count);
        Assert.Equal("""{"event":"progression","status":"Start","progression01":"1_Standard","progression02":"1_Village","progression03":"1","customDimension01":"HighEnd"}""",
            Body(lines[0]));
        Assert.Equal("""{"event":"design","eventId":"HardwareInfo","fields":{"Type":"Desktop","SystemMemory":8000},"customDimension01":"HighEnd"}""",
            Body(lines[1]));
        // Every call is recorded, sent or not; the secret never is.
        Assert.Equal(["design", "initialize", "setCustomDimension01", "progression", "design", "setEnabledEventSubmission", "resource"],
            sdk.Calls.All.Select(c => c.Name));
        Assert.Equal(true, sdk.Calls.Named("initialize")[0]["hasSecretKey"]);
        Assert.DoesNotContain(sdk.Calls.All.SelectMany(c => c.Args.Values), v => Equals(v, "secret"));
        Assert.Contains(_logs, m => m.Type == LogType.Warning && m.Text == "[GameAnalytics] The design event is dropped: the SDK is not initialised.");
    }

    /// <summary>
    /// Either key empty is enough to stop the start, as is a scripted failure with both keys
    /// present. A null failure scripts nothing.
    /// </summary>
    [Theory]
    [InlineData("", "secret", null)]
    [InlineData("game", "", null)]
    [InlineData("game", "secret", 403)]
    public void GameAnalyticsWithoutItsKeysOrWithAFailedStartSendsNothing(string gameKey, string secretKey, int? failure)
    {
        var sdk = StartedGameAnalytics(gameKey, secretKey);
        if (failure is { } code) sdk.Script.Set("initialize", VendorOutcome.Failure(code, "Invalid keys"));
        sdk.Initialize();
        sdk.NewDesignEvent("Any", 0);

        Assert.False(sdk.IsInitialized);
        Assert.Empty(sdk.Journal.ReadAll());
        // Only the prefix and the type are compared, so one check serves all three causes.
        Assert.Contains(_logs, m => m.Type == LogType.Error && m.Text.StartsWith("[GameAnalytics] ", StringComparison.Ordinal));
    }

    [Fact]
    public void GameAnalyticsSceneObjectCanBeScriptedAway()
    {
        var sdk = new GameAnalyticsStandIn();
        Assert.True(sdk.HasSceneObject());
        // The script is consulted at the call, so the same instance answers differently before and
        // after this line.
        sdk.Script.Set("sceneObject", VendorOutcome.Failure(0, "Not in the scene"));
        Assert.False(sdk.HasSceneObject());
    }

    [Theory]
    [InlineData(null, DependencyStatus.Available)]
    [InlineData(1, DependencyStatus.UnavailableMissing)]
    [InlineData(2, DependencyStatus.UnavailableUpdateRequired)]
    [InlineData(99, DependencyStatus.UnavailableOther)]
    public void TheDependencyCheckAnswersOnTheMainLoopAfterItsDelay(int? failure, DependencyStatus expected)
    {
        var sdk = new FirebaseAnalyticsStandIn();
        if (failure is { } code) sdk.Script.Set("checkDependencies", VendorOutcome.Failure(code, "Missing"));
        var answers = new List<(DependencyStatus Status, int Thread)>();
        // The thread is kept beside the status, so the last comparison also proves the callback
        // ran on the thread that drives the host.
        sdk.CheckAndFixDependencies(s => answers.Add((s, Environment.CurrentManagedThreadId)));

        // Stops 0.05 s short of the delay, when no answer may have come; the next 0.1 s ends 0.05
        // s past it.
        _f.Host.RunFor((float)FirebaseAnalyticsStandIn.UsualCheckDelay - 0.05f);
        Assert.Empty(answers);
        _f.Host.RunFor(0.1f);
        Assert.Equal([(expected, Environment.CurrentManagedThreadId)], answers);
        Assert.Equal(expected, sdk.Resolved);
    }

    [Fact]
    public void ADependencyCheckScriptedSilentNeverAnswers()
    {
        var sdk = new FirebaseAnalyticsStandIn();
        sdk.Script.Set("checkDependencies", VendorOutcome.Silent);
        var answered = false;
        sdk.CheckAndFixDependencies(_ => answered = true);
        // Thirty seconds in half-second steps, about 60 frames, far beyond the usual delay.
        _f.Host.RunFor(30, dt: 0.5f);
        Assert.False(answered);
        Assert.Null(sdk.Resolved);
    }

    [Fact]
    public void FirebaseSendsOnlyAfterAnAvailableAnswerAndWhileCollectionIsOn()
    {
        var sdk = new FirebaseAnalyticsStandIn();
        sdk.LogEvent("early", "value", 1.0);
        sdk.CheckAndFixDependencies(_ => { });
        // This must outlast the usual check delay, or the next event would be dropped like the
        // first.
        _f.Host.RunFor(0.5f);
        sdk.LogEvent(IFirebaseAnalyticsSdk.EventAdImpression, new EventParameter("ad_format", "REWARDED"), new EventParameter("value", 0.02));
        sdk.SetAnalyticsCollectionEnabled(false);
        sdk.LogEvent("Complete", IFirebaseAnalyticsSdk.ParameterLevelName, "1_Standard;1_Season;4");

        var line = Assert.Single(sdk.Journal.ReadAll());
        Assert.Equal("""{"event":"ad_impression","parameters":{"ad_format":"REWARDED","value":0.02}}""", Body(line));
        Assert.Equal(3, sdk.Calls.Named("logEvent").Count);
        Assert.Contains(_logs, m => m.Text == "[Firebase] The event 'early' is dropped: the dependencies are not resolved.");
    }

    /// <summary>The line without its time stamp.</summary>
    private static string Body(System.Text.Json.Nodes.JsonObject line)
    {
        // Removing the stamp from the line itself would change the caller's object. Without the
        // stamp, which differs from run to run, the rest can be compared with a fixed text.
        var copy = line.DeepClone().AsObject();
        copy.Remove("time");
        return copy.ToJsonString();
    }
}
