using System.Text.Json.Nodes;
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
        // A second journal, written between the others' write and the flush, must not add to the
        // two lines expected in the first file.
        new VendorJournal("ads/other.jsonl").Write("load", ("unit", "rv"));

        VendorJournal.Flush();
        var lines = File.ReadAllLines(Path.Combine(_f.Folder, "analytics", "back-end.jsonl"));
        Assert.Equal(2, lines.Length);
        // Fixes the whole line: UTC time with milliseconds first, then the name, then the values
        // in the order they were passed. The float 1.5 has to come out as 1.5.
        Assert.Matches("""^\{"time":"\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d\.\d{3}Z","event":"design","eventId":"SDKLoadComplete","value":1\.5\}$""", lines[0]);
        Assert.EndsWith(""","event":"progression","status":"Start","levels":["1_Standard","1"],"score":-1}""", lines[1]);
        // A new instance on the same path reads what the earlier one wrote, so the content belongs
        // to the file and not to the object.
        Assert.Equal("rv", new VendorJournal("ads/other.jsonl").ReadAll().Single()["unit"]!.GetValue<string>());
    }

    [Fact]
    public void AJournalIsReadableByItsUserOnly()
    {
        // Unix file modes do not exist on Windows, so there is nothing to compare there.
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
        void Collect(LogMessage m) { if (m.Type == LogType.Warning && m.IsFor(_f.Host.Host)) warnings.Add(m.Text); }
        Log.MessageReceivedThreaded += Collect;
        try
        {
            // A file where the journal's folder should be.
            File.WriteAllText(Path.Combine(_f.Folder, "blocked"), "");
            // The folder cannot be created because a file has its name, so both writes fail, yet
            // only one warning may follow. The journal next to it must still get its line.
            var blocked = new VendorJournal("blocked/x.jsonl");
            blocked.Write("a");
            blocked.Write("b");
            new VendorJournal("fine.jsonl").Write("c");
            VendorJournal.Flush();
            // The warning reaches the engine that wrote, on its main thread.
            _f.Host.Frame();
        }
        finally { Log.MessageReceivedThreaded -= Collect; }
        Assert.Single(warnings, w => w.Contains("blocked"));
        Assert.Single(new VendorJournal("fine.jsonl").ReadAll());
    }

    [Fact]
    public void AJournalRollsOverKeepingOneOlderFileAndEveryLineWhole()
    {
        var journal = new VendorJournal("analytics/busy.jsonl");
        // Half the line limit keeps each line under the length at which it would be cut, while
        // needing few writes to fill a file.
        var filler = new string('x', VendorJournal.MaxLineLength / 2);
        // An upper bound, since each line also holds the time, name and number. Two and a half
        // times as many lines therefore need more than two files, so the oldest are dropped. With
        // 8 per file, for example, 20 lines are written, numbered 0 to 19.
        var perFile = JournalWriter.MaxFileBytes / filler.Length;
        for (var i = 0; i < perFile * 5 / 2; i++) journal.Write("design", ("n", i), ("filler", filler));
        VendorJournal.Flush();

        var older = JournalWriter.OlderPath(journal.FullPath);
        // Exactly two files may remain, however often the journal rolled. Reversing the sorted
        // names puts the current file before the older one.
        Assert.Equal([journal.FullPath, older], Directory.GetFiles(Path.GetDirectoryName(journal.FullPath)!).Order().Reverse());
        Assert.All([journal.FullPath, older], f => Assert.InRange(new FileInfo(f).Length, 1, JournalWriter.MaxFileBytes));
        // The newest lines, in order, with nothing torn at the roll.
        var numbers = File.ReadLines(older).Concat(File.ReadLines(journal.FullPath)).Select(l => JsonNode.Parse(l)!["n"]!.GetValue<int>()).ToList();
        // The first number is not fixed, because older lines are gone, but from there on none may
        // be missing, doubled or out of order.
        Assert.Equal(Enumerable.Range(numbers[0], numbers.Count), numbers);
        Assert.Equal(perFile * 5 / 2 - 1, numbers[^1]);
    }

    [Fact]
    public void AnOversizedEventIsWrittenAsOneShortLineNamingWhatWasCut()
    {
        var journal = new VendorJournal("consent/consent.jsonl");
        // About a million characters in one value. The line must be replaced by a short one that
        // still has its event name and a "cut" entry, and the next event must follow normally.
        journal.Write("show", ("message", new string('m', 1 << 20)));
        journal.Write("after");

        var lines = journal.ReadAll();
        Assert.Equal(["show", "after"], lines.Select(l => l["event"]!.GetValue<string>()));
        // Both lines together have to fit within the limit for one.
        Assert.InRange(new FileInfo(journal.FullPath).Length, 1, VendorJournal.MaxLineLength);
        Assert.NotNull(lines[0]["cut"]);
    }

    /// <summary>
    /// Shows that an enum value is written by its name, "Start", and not as a number.
    /// </summary>
    private enum LevelStatusForTest { Start }
}
