using Engine;
using Platform.Vendors;

namespace Platform.Tests.Vendors;

public sealed class VendorScriptTests : IDisposable
{
    private readonly PlatformFixture _f = new();
    private readonly List<string> _warnings = new();

    public VendorScriptTests() => Log.MessageReceivedThreaded += Collect;

    public void Dispose()
    {
        Log.MessageReceivedThreaded -= Collect;
        _f.Dispose();
    }

    private void Collect(LogMessage m)
    {
        if (m.Type == LogType.Warning && m.IsFor(_f.Host.Host)) _warnings.Add(m.Text);
    }

    private void WriteFile(string json) => File.WriteAllText(Path.Combine(_f.Folder, VendorScript.FileName), json);

    /// <summary>
    /// For "load" the entry with the unit wins over the one without, and "*" catches calls with no
    /// entry. So rv-1 gets the 204 failure, rv-2 gets silence and "show" gets the timeout.
    /// </summary>
    [Fact]
    public void ACallTakesTheMostSpecificOutcomeTestsBeforeTheFile()
    {
        WriteFile("""
            { "mediation": {
                "load": { "outcome": "fail", "code": 204, "message": "No fill", "delay": 0.5 },
                "load:rv-2": { "outcome": "never" },
                "*": { "outcome": "timeout" } },
              "consent": { "load": { "outcome": "succeed", "delay": 2 } } }
            """);
        var script = new VendorScript("mediation");

        Assert.Equal(VendorOutcome.Failure(204, "No fill", 0.5), script.For("load", "rv-1"));
        Assert.Equal(VendorOutcome.Silent, script.For("load", "rv-2"));
        Assert.Equal(OutcomeKind.Timeout, script.For("show").Kind);
        // Each vendor sees only its own section: consent has its own "load", and attribution,
        // which the file does not mention, gets plain success.
        Assert.Equal(VendorOutcome.Success(2), new VendorScript("consent").For("load"));
        Assert.Equal(VendorOutcome.Success(), new VendorScript("attribution").For("start"));

        // Outcomes set from a test come before the file, even before its entry for the same unit.
        // Clear removes them and the file counts again.
        script.Set("load", "rv-2", VendorOutcome.Success(0));
        script.Set("show", VendorOutcome.Failure(-23, "Display failed"));
        Assert.Equal(VendorOutcome.Success(0), script.For("load", "rv-2"));
        Assert.Equal(-23, script.For("show").Code);
        script.Clear();
        Assert.Equal(VendorOutcome.Silent, script.For("load", "rv-2"));
    }

    /// <summary>
    /// Covers files that do not parse, values of the wrong shape or range, and misspelt names,
    /// which would otherwise go unnoticed. The second argument is the part of the warning that
    /// tells the person where to look. "a folder" is not file content but selects the case in which
    /// a directory has the file's name.
    /// </summary>
    [Theory]
    [InlineData("{ not json", "could not be read")]
    [InlineData("", "could not be read")]
    [InlineData("[1, 2]", "is not a JSON object")]
    [InlineData("""{ "mediation": { "load": { "outcome": "maybe" } } }""", "'mediation.load'")]
    [InlineData("""{ "mediation": { "load": { "outcome": "fail", "delay": -1 } } }""", "'mediation.load'")]
    [InlineData("""{ "mediation": { "load": { "code": "x" } } }""", "'mediation.load'")]
    [InlineData("""{ "mediation": { "load": { "outcome": "fail", "delay": 1e308 } } }""", "'mediation.load'")]
    [InlineData("""{ "mediation": { "load": { "outcome": "fail", "delay": 60.5 } } }""", "'mediation.load'")]
    [InlineData("""{ "mediation": { "load": { "outcome": "fail", "code": 1e308 } } }""", "'mediation.load'")]
    [InlineData("""{ "mediation": [ { "load": { "outcome": "fail" } } ] }""", "'mediation'")]
    [InlineData("""{ "mediaton": { "load": { "outcome": "fail" } } }""", "'mediaton'")]
    [InlineData("""{ "mediation": { "laod": { "outcome": "fail" } } }""", "'mediation.laod'")]
    [InlineData("""{ "mediation": { "laod:unit": { "outcome": "fail" } } }""", "'mediation.laod:unit'")]
    [InlineData("a folder", "is a folder")]
    public void ADamagedFileOrEntryIsReportedOnceWithAWarningAndTheStandInAnswersAsUsual(string json, string expected)
    {
        if (json == "a folder") Directory.CreateDirectory(Path.Combine(_f.Folder, VendorScript.FileName));
        else WriteFile(json);
        var script = new VendorScript("mediation");
        Assert.Equal(VendorOutcome.Success(), script.For("load", "unit"));
        // Asking twice must give the same answer without repeating the warning.
        Assert.Equal(VendorOutcome.Success(), script.For("load", "unit"));
        var line = Assert.Single(_warnings);
        Assert.Contains(expected, line);
        Assert.Contains(VendorScript.FileName, line);
    }

    [Fact]
    public void AnEditedFileTakesEffectWithoutARestart()
    {
        WriteFile("""{ "consent": { "load": { "outcome": "never" } } }""");
        var script = new VendorScript("consent");
        Assert.Equal(OutcomeKind.Never, script.For("load").Kind);
        WriteFile("""{ "consent": { "load": { "outcome": "fail", "code": 3 } } }""");
        // Moves the write time five seconds ahead, so the edit is visible even if both writes fall
        // within one tick of the file system's clock.
        File.SetLastWriteTimeUtc(Path.Combine(_f.Folder, VendorScript.FileName), DateTime.UtcNow.AddSeconds(5));
        Assert.Equal(3, script.For("load").Code);
    }

    [Theory]
    [InlineData(OutcomeKind.Succeed, 0.4, "ok")]
    [InlineData(OutcomeKind.Fail, 0.4, "fail 7 Bad")]
    [InlineData(OutcomeKind.Timeout, VendorOutcome.DefaultTimeoutDelay, "fail -1 The request timed out.")]
    [InlineData(OutcomeKind.Never, null, null)]
    public void AnOutcomeAnswersOnceOnTheMainLoopAfterItsDelay(OutcomeKind kind, double? after, string? answer)
    {
        // No delay is given, so success and failure use the usual 0.4 s, while a timeout uses its
        // own default. The timeout also brings its own code and message: 0 and an empty text go
        // in, -1 and "The request timed out." come out.
        var outcome = new VendorOutcome(kind, kind == OutcomeKind.Fail ? 7 : 0, kind == OutcomeKind.Fail ? "Bad" : "");
        var answers = new List<(string Text, double At)>();
        var host = _f.Host;
        outcome.Deliver(host.Host.Queue, usualDelay: 0.4,
            () => answers.Add(("ok", host.Host.Time.UnscaledTime)),
            (code, message) => answers.Add(($"fail {code} {message}", host.Host.Time.UnscaledTime)));
        // Long enough for the default timeout to pass, and for a second answer to show up if there
        // were one.
        host.RunFor(20f, 0.1f);
        if (answer == null)
        {
            Assert.Empty(answers);
            return;
        }
        var (text, at) = Assert.Single(answers);
        Assert.Equal(answer, text);
        // The clock of a fresh engine gives the delay directly. Answers come on frames 0.1 s
        // apart, so one may be up to a frame late, and 0.15 leaves room for that but never for an
        // early one.
        Assert.InRange(at, after!.Value, after.Value + 0.15);
    }
}
