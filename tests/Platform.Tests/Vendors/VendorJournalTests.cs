/*
 * Checks the journals that record vendor events as one JSON object per line in files under the
 * data folder. Each test writes events, calls the static Flush so that they are on disk, and only
 * then reads the file.
 */
using Engine;
using Platform.Vendors;

namespace Platform.Tests.Vendors;

public sealed class VendorJournalTests : IDisposable
{
    private readonly PlatformFixture _f = new();
    public void Dispose() => _f.Dispose();

    [Fact]
    public void EventsAreAppendedInOrderAsOneJsonLineEachWithTheirTimeAndName()
    {
        var journal = new VendorJournal("analytics/back-end.jsonl");
        journal.Write("design", ("eventId", "SDKLoadComplete"), ("value", 1.5f));
        journal.Write("progression", ("status", LevelStatusForTest.Start), ("levels", new[] { "1_Standard", "1" }), ("score", -1));
        // Goes to a file of its own, so the first journal must still have exactly two lines.
        new VendorJournal("ads/other.jsonl").Write("load", ("unit", "rv"));

        VendorJournal.Flush();
        var lines = File.ReadAllLines(Path.Combine(_f.Folder, "analytics", "back-end.jsonl"));
        Assert.Equal(2, lines.Length);
        // The time is in UTC with three decimals, and the fields follow in the order in which they
        // were passed.
        Assert.Matches("""^\{"time":"\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d\.\d{3}Z","event":"design","eventId":"SDKLoadComplete","value":1\.5\}$""", lines[0]);
        // An enum value is written by its name, an array as a JSON array and a number without
        // quotes.
        Assert.EndsWith(""","event":"progression","status":"Start","levels":["1_Standard","1"],"score":-1}""", lines[1]);
        Assert.Equal("rv", new VendorJournal("ads/other.jsonl").ReadAll().Single()["unit"]!.GetValue<string>());
    }

    [Fact]
    public void AJournalIsReadableByItsUserOnly()
    {
        if (OperatingSystem.IsWindows()) return;
        var journal = new VendorJournal("attribution/mmp.jsonl");
        journal.Write("start", ("appToken", "abc"));
        VendorJournal.Flush();
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(journal.FullPath));
    }

    [Fact]
    public void AJournalThatCannotBeWrittenGivesOneWarningAndTheOthersGoOn()
    {
        var warnings = new List<string>();
        void Collect(LogMessage m) { if (m.Type == LogType.Warning) warnings.Add(m.Text); }
        // The threaded event is used so that a warning is caught whichever thread logs it.
        Log.MessageReceivedThreaded += Collect;
        try
        {
            // A file where the journal's folder should be.
            File.WriteAllText(Path.Combine(_f.Folder, "blocked"), "");
            var blocked = new VendorJournal("blocked/x.jsonl");
            blocked.Write("a");
            // Fails for the same reason as the write before it, yet only one warning may mention
            // the path.
            blocked.Write("b");
            new VendorJournal("fine.jsonl").Write("c");
            // Flush has to run before the handler is removed, or a warning raised while writing
            // could be missed.
            VendorJournal.Flush();
        }
        finally { Log.MessageReceivedThreaded -= Collect; }
        Assert.Single(warnings, w => w.Contains("blocked"));
        Assert.Single(new VendorJournal("fine.jsonl").ReadAll());
    }

    private enum LevelStatusForTest { Start }
}
