using Engine;
using Platform.Analytics;
using Platform.Attribution;
using Platform.Mediation;
using Platform.Vendors;

namespace Platform.Tests.Vendors;

/// <summary>The stand-ins start on the shipped test credentials and on real ones alike, and show only the test ones.</summary>
public sealed class TestCredentialsTests : IDisposable
{
    private readonly PlatformFixture _f = new();
    private readonly List<LogMessage> _logs = new();

    public TestCredentialsTests() => Log.MessageReceived += Keep;

    private void Keep(LogMessage m)
    {
        if (m.IsFor(_f.Host.Host)) _logs.Add(m);
    }

    /// <summary>
    /// Unsubscribes first, because Keep asks the engine whether a message is its own and must not
    /// be called once that is disposed.
    /// </summary>
    public void Dispose()
    {
        Log.MessageReceived -= Keep;
        _f.Dispose();
    }

    /// <summary>
    /// Vendor, credential, and whether it is the test value. One row appends text to the real test
    /// key and another only looks like a test token, so a comparison by prefix or by appearance
    /// would fail.
    /// </summary>
    public static TheoryData<string, string, bool> Credentials => new()
    {
        { "gameAnalytics", TestCredentials.GameAnalyticsGameKey, true },
        { "gameAnalytics", "5c6bcb5402204249437fb5a7a80a4959", false },
        { "gameAnalytics", TestCredentials.GameAnalyticsGameKey + "-5c6bcb5402204249", false },
        { "attribution", TestCredentials.AttributionAppToken, true },
        { "attribution", "2fm9gkqubvpc", false },
        { "attribution", "TEST-APP-TOKEN", false },
        { "mediation", TestCredentials.MediationSdkKey, true },
        { "mediation", "aB3dE5fG7hJ9kL1mN3pQ5rS7tU9vW1xY3zA5bC7dE9fG1hJ3kL5mN7pQ9rS1tU3vW5xY7zA9bC1dE3fG5hJ7kL9", false },
    };

    [Theory]
    [MemberData(nameof(Credentials))]
    public void OnlyTheExactTestValueCountsAsOneAndAnyOtherKeyIsNeverWrittenOut(string vendor, string credential, bool test)
    {
        VendorJournal journal;
        bool marked;
        switch (vendor)
        {
            case "gameAnalytics":
                var analytics = new GameAnalyticsStandIn();
                analytics.Settings.AddPlatform(AppInfo.Target);
                analytics.Settings.UpdateGameKey(0, credential);
                // A credential that is not the test one is used as the secret key too, so the
                // search at the end covers both settings.
                analytics.Settings.UpdateSecretKey(0, test ? TestCredentials.GameAnalyticsSecretKey : credential);
                analytics.Initialize();
                Assert.True(analytics.IsInitialized);
                analytics.NewDesignEvent("Started", 0);
                journal = analytics.Journal;
                // Each vendor shows recognition in its own way: these two by a log line, mediation
                // by writing the test key unmasked into its first journal line.
                marked = _logs.Any(m => m.Text.EndsWith(", with the stand-in's test keys.", StringComparison.Ordinal));
                break;
            case "attribution":
                var attribution = (AttributionStandIn)AttributionSdk.Of(_f.Host.Host);
                attribution.InitSdk(new AttributionConfig(credential, AttributionEnvironment.Production));
                // The session is sent by the main loop, so frames are run until it is, within a
                // limit of 2.
                Assert.True(_f.Host.RunUntil(() => attribution.SessionSent, 2));
                journal = attribution.Journal;
                marked = _logs.Any(m => m.Text == "[Attribution] Started with the stand-in's test app token.");
                break;
            default:
                var mediation = (MediationStandIn)MediationSdk.Of(_f.Host.Host);
                mediation.SetSdkKey(credential);
                mediation.Initialize();
                Assert.True(_f.Host.RunUntil(() => mediation.IsInitialized, 2));
                journal = mediation.Journal;
                marked = (string?)journal.ReadAll()[0]["sdkKey"] == TestCredentials.MediationSdkKey;
                break;
        }

        Assert.Equal(test, marked);
        // Writes may still be pending, and the file is read directly below, so they have to be on
        // disk first.
        VendorJournal.Flush();
        if (!test)
            Assert.DoesNotContain(_logs.Select(m => m.Text).Append(File.ReadAllText(journal.FullPath)), w => w.Contains(credential, StringComparison.Ordinal));
    }
}
