/*
 * Runs SaveFile against real files in a temporary folder and checks what a game would see: values,
 * defaults, log messages and the files left on disk. StorageFolder supplies the folder and
 * collects log messages, so a test can count warnings and errors after its calls. Building a
 * second SaveFile on the same folder stands for a restart, since it can only know what reached the
 * disk. Failures are injected through the static AtomicFile.BeforeReplace hook, which has to be
 * cleared before a later write can succeed. The last test goes through the static SaveData instead
 * and follows PersistentData.Path.
 */
namespace Engine.Tests.Storage;

/// <summary>
/// The tests change process-wide state: the write hook, the data folder path and the log event.
/// Sharing one xUnit collection keeps them from running in parallel with other classes in it, which
/// would otherwise see each other's hooks and folders.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class SaveFileTests
{
    /// <summary>
    /// Besides plain values, the rows hold the edges of the format: the largest int, an empty
    /// string, text that needs JSON escaping, a list with an empty element and an empty list.
    /// </summary>
    public static TheoryData<object> Values => new()
    {
        42, -7, int.MaxValue,
        1.25f, -0.1f,
        true, false,
        "hello", "", "quote \" backslash \\ new\nline ünï",
        new List<string> { "a", "", "c" }, new List<string>(),
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void EachTypeSurvivesARestart(object value)
    {
        using var env = new StorageFolder();
        // The cast to dynamic picks T from the runtime type, so 42 runs as RoundTrip<int>. Passing
        // the object directly would make T object and test none of the typed paths.
        RoundTrip((dynamic)value, env.Path);
    }

    private static void RoundTrip<T>(T value, string folder)
    {
        var save = new SaveFile(folder);
        save.Set("k", value);
        // The first read asks the instance that wrote; the next one asks a new instance, which has
        // to parse the file.
        Assert.Equal(value, save.Get("k", default(T)!));
        Assert.Equal(value, new SaveFile(folder).Get("k", default(T)!));
    }

    [Fact]
    public void MissingFileAndMissingKeyAnswerDefaults()
    {
        using var env = new StorageFolder();
        var save = new SaveFile(env.Path);
        Assert.False(save.FileExists());
        Assert.Equal(3, save.Get("coin", 3));
        Assert.False(save.KeyExists("coin"));
        Assert.False(save.FileExists(), "reading must not create the file");

        save.Set("level", 2);
        Assert.True(save.FileExists());
        Assert.True(save.KeyExists("level"));
        Assert.Equal("none", save.Get("name", "none"));
        // A missing file or key is an ordinary case, so answering the default must not log a
        // warning.
        Assert.Empty(env.Of(LogType.Warning));
    }

    [Fact]
    public void AKeyReadAsAnotherTypeAnswersTheDefaultWithAWarning()
    {
        using var env = new StorageFolder();
        var save = new SaveFile(env.Path);
        save.Set("coin", 5);
        // Nothing is converted between types, not even int to float: 5 read as a float gives the
        // default 0.5. Each of the three mismatched reads logs one warning naming the key, hence
        // the count of 3 below.
        Assert.Equal("x", save.Get("coin", "x"));
        Assert.Equal(0.5f, save.Get("coin", 0.5f));
        Assert.False(save.Get("coin", false));
        Assert.Equal(3, env.Of(LogType.Warning).Count(m => m.Text.Contains("\"coin\"")));
        // The mismatched reads must leave the stored entry untouched.
        Assert.Equal(5, save.Get("coin", 0));
    }

    [Fact]
    public void ListsAreCopiedInAndOut()
    {
        using var env = new StorageFolder();
        var save = new SaveFile(env.Path);
        var given = new List<string> { "a" };
        save.Set("owned", given);
        // Changes the caller's list after storing it, and the next line changes a list that was
        // handed out. If either were shared with the store, "b" or "c" would show up in the final
        // read.
        given.Add("b");
        save.Get("owned", new List<string>()).Add("c");
        Assert.Equal(["a"], save.Get("owned", new List<string>()));
    }

    [Fact]
    public void DeletingAKeyOrTheFileIsPersisted()
    {
        using var env = new StorageFolder();
        var save = new SaveFile(env.Path);
        save.Set("a", 1);
        save.Set("b", 2);
        save.DeleteKey("a");
        // Deleting a key that does not exist must pass quietly.
        save.DeleteKey("never-set");
        var restarted = new SaveFile(env.Path);
        Assert.False(restarted.KeyExists("a"));
        Assert.Equal(2, restarted.Get("b", 0));

        save.DeleteFile();
        Assert.False(save.FileExists());
        Assert.Equal(0, save.Get("b", 0));
        // The file is already gone here, so this second delete checks that deleting nothing logs
        // no error.
        save.DeleteFile();
        Assert.Empty(env.Of(LogType.Error));
    }

    [Fact]
    public void OtherFileNamesAreSeparateFilesInTheSameFolder()
    {
        using var env = new StorageFolder();
        var save = new SaveFile(env.Path);
        save.Set("coin", 1);
        // The same key goes into a second file, so a mix-up between the files would show as a
        // wrong number in one of the reads below.
        save.Set("coin", 2, "slot2.json");
        Assert.True(System.IO.File.Exists(env.File("slot2.json")));
        Assert.Equal(1, save.Get("coin", 0));
        Assert.Equal(2, new SaveFile(env.Path).Get("coin", 0, "slot2.json"));
        save.DeleteFile("slot2.json");
        Assert.True(save.FileExists());
    }

    [Fact]
    public void AChangeByAnotherWriterIsSeenOnTheNextRead()
    {
        using var env = new StorageFolder();
        var mine = new SaveFile(env.Path);
        mine.Set("coin", 1);
        // Reading once first matters: if the instance held on to what it read here, the changes
        // made behind its back below would go unseen.
        Assert.Equal(1, mine.Get("coin", 0));

        new SaveFile(env.Path).Set("coin", 2);
        Assert.Equal(2, mine.Get("coin", 0));

        // Bypasses SaveFile altogether, which also pins the format on disk: each key maps to an
        // object with a type name and a value.
        System.IO.File.WriteAllText(env.File(SaveFile.DefaultFileName), """{ "coin": { "type": "int", "value": 345 } }""");
        Assert.Equal(345, mine.Get("coin", 0));
        System.IO.File.Delete(env.File(SaveFile.DefaultFileName));
        Assert.Equal(0, mine.Get("coin", 0));
    }

    [Fact]
    public void ACrashBeforeTheRenameKeepsTheOldFileAndTheNextWriteSucceeds()
    {
        using var env = new StorageFolder();
        var path = env.File(SaveFile.DefaultFileName);
        var save = new SaveFile(env.Path);
        save.Set("coin", 1);
        save.Set("name", "ada");
        var before = System.IO.File.ReadAllBytes(path);

        // The hook runs once the temporary file is written but before it takes the place of the
        // real one. SimulatedCrash passes through Set to the caller, unlike the IOException in the
        // next test, which is caught and logged.
        AtomicFile.BeforeReplace = _ => throw new SimulatedCrash();
        Assert.Throws<SimulatedCrash>(() => save.Set("coin", 2));
        AtomicFile.BeforeReplace = null;

        Assert.Equal(before, System.IO.File.ReadAllBytes(path));
        Assert.True(System.IO.File.Exists(AtomicFile.TempPathFor(path)), "the crash should leave its temporary file behind");
        // The instance that failed must also answer the old value; 2 never reached the file, so it
        // must not linger in memory.
        Assert.Equal(1, save.Get("coin", 0));
        var restarted = new SaveFile(env.Path);
        Assert.Equal(1, restarted.Get("coin", 0));

        // The leftover temporary file must not block this write, and the write must leave none
        // behind. Reading "name" afterwards shows that the older entries were carried over.
        restarted.Set("coin", 3);
        Assert.False(System.IO.File.Exists(AtomicFile.TempPathFor(path)));
        var again = new SaveFile(env.Path);
        Assert.Equal(3, again.Get("coin", 0));
        Assert.Equal("ada", again.Get("name", ""));
        Assert.Empty(env.Of(LogType.Error));
    }

    [Fact]
    public void AFailedWriteIsLoggedAndTheGameGoesOn()
    {
        using var env = new StorageFolder();
        var save = new SaveFile(env.Path);
        AtomicFile.BeforeReplace = _ => throw new IOException("No space left on device");
        // Set returns normally although the write fails; the failure shows only in the log, with
        // the file's path and the system's message.
        save.Set("coin", 1);
        AtomicFile.BeforeReplace = null;

        var error = Assert.Single(env.Of(LogType.Error));
        Assert.Contains(env.File(SaveFile.DefaultFileName), error.Text);
        Assert.Contains("No space left on device", error.Text);
        // The refused value is not kept in memory either, so the read matches the disk and gives
        // the default.
        Assert.Equal(0, save.Get("coin", 0));
        save.Set("coin", 2);
        Assert.Equal(2, new SaveFile(env.Path).Get("coin", 0));
    }

    [Fact]
    public void DamageTwiceInTheSameSecondKeepsBothCopies()
    {
        using var env = new StorageFolder();
        var path = env.File(SaveFile.DefaultFileName);
        var save = new SaveFile(env.Path);
        System.IO.File.WriteAllText(path, "first");
        // Any read loads the file, so this call is what finds the damage and moves the file aside,
        // clearing the path for the second one.
        Assert.False(save.KeyExists("coin"));
        System.IO.File.WriteAllText(path, "second!");
        Assert.False(save.KeyExists("coin"));

        // The name carries the engine clock's time down to the second, so both copies want the
        // same name. The second gets "-1" appended instead of overwriting the first.
        var aside = $"{path}.corrupt-{env.Engine.Clock.Now:yyyyMMdd-HHmmss}";
        Assert.Equal("first", System.IO.File.ReadAllText(aside));
        Assert.Equal("second!", System.IO.File.ReadAllText(aside + "-1"));
    }

    [Fact]
    public void BadEntriesAreSkippedAndTheRestStillReads()
    {
        using var env = new StorageFolder();
        // Two entries are good and five are bad: an unknown type, 1e12 which is beyond int's
        // 2,147,483,647, a bare number, an entry without a type, and a list with a number among
        // its strings.
        System.IO.File.WriteAllText(env.File(SaveFile.DefaultFileName), """
            {
              "coin": { "type": "int", "value": 12 },
              "future": { "type": "date", "value": "2026-01-01" },
              "big": { "type": "int", "value": 1e12 },
              "loose": 5,
              "untyped": { "value": 1 },
              "mixed": { "type": "string-list", "value": ["a", 2] },
              "name": { "type": "string", "value": "ada" }
            }
            """);
        var save = new SaveFile(env.Path);
        Assert.Equal(12, save.Get("coin", 0));
        Assert.Equal("ada", save.Get("name", ""));
        Assert.False(save.KeyExists("big"));
        // One bad element drops the whole list; "a" is not kept on its own.
        Assert.False(save.KeyExists("mixed"));
        var warnings = env.Of(LogType.Warning).Select(m => m.Text).ToList();
        // Five warnings for five bad entries, although the store was asked four times: skipping is
        // reported once per load, not once per read.
        Assert.Equal(5, warnings.Count(w => w.StartsWith("Skipped entry ", StringComparison.Ordinal)));
        Assert.Contains(warnings, w => w.Contains("\"future\"") && w.Contains("unknown type \"date\""));
        Assert.Empty(env.Of(LogType.Error));
    }

    [Fact]
    public void ValuesThatCannotBeStoredAreRefusedWithAnError()
    {
        using var env = new StorageFolder();
        var save = new SaveFile(env.Path);
        // JSON has no number for NaN. The five calls up to the list are each refused with one
        // error, and since they come before any good write, the absent file proves that nothing
        // was stored.
        save.Set("speed", float.NaN);
        save.Set("name", (string)null!);
        // Half of a surrogate pair would be written as an escape that no reader turns back into text.
        save.Set("name", "ab\uD800");
        save.Set("\uDC00", 1);
        save.Set("owned", new List<string> { "ok", "\uDBFF" });
        Assert.False(save.FileExists());
        Assert.Equal(5, env.Of(LogType.Error).Count());
        // A type the store does not support throws instead of logging.
        Assert.Throws<NotSupportedException>(() => save.Set("when", DateTime.Now));

        // A complete surrogate pair is valid text and must pass, so the check may not simply
        // refuse surrogates.
        save.Set("name", "ada \uD83C\uDFB3");
        Assert.Equal("ada \uD83C\uDFB3", new SaveFile(env.Path).Get("name", ""));
    }

    [Fact]
    public void TheFacadeFollowsTheDataFolder()
    {
        using var env = new StorageFolder();
        SaveData.Set("coin", 5);
        Assert.True(System.IO.File.Exists(env.File(SaveFile.DefaultFileName)));

        using (new StorageFolder())
        {
            Assert.False(SaveData.FileExists());
            Assert.Equal(0, SaveData.Get("coin", 0));
        }
        // Disposing the inner folder set the path to null, not back to the outer folder, so it has
        // to be restored by hand before SaveData can find the file again.
        PersistentData.Path = env.Path;
        Assert.Equal(5, SaveData.Get("coin", 0));
    }
}
