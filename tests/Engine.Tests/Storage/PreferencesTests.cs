/*
 * Checks PreferenceStore, and the static Preferences facade over it, against real files in a
 * temporary folder. A restart is played by building a second store on the same folder, so its
 * answers cannot come from fields of the first. StorageFolder points PersistentData.Path at the
 * folder and clears the AtomicFile.BeforeReplace hook on disposal. The last two tests use that
 * hook to stall or fail a write, and WriteBehind.Flush to wait until queued writes are through.
 * Path and hook are reached statically, which is why the class sits in the collection that runs
 * without parallel neighbours.
 */
using System.Globalization;

namespace Engine.Tests.Storage;

[Collection(ProcessWideState.Name)]
public sealed class PreferencesTests
{
    [Fact]
    public void ValuesSurviveARestart()
    {
        using var env = new StorageFolder();
        var prefs = new PreferenceStore(env.Path);
        prefs.SetInt("sound", 1);
        prefs.SetString("user", "ada");
        prefs.SetFloat("volume", 0.75f);

        var restarted = new PreferenceStore(env.Path);
        Assert.Equal(1, restarted.GetInt("sound"));
        Assert.Equal("ada", restarted.GetString("user"));
        Assert.Equal(0.75f, restarted.GetFloat("volume"));
        Assert.True(restarted.HasKey("user"));
        Assert.False(restarted.HasKey("missing"));
        Assert.Equal(-1, restarted.GetInt("missing", -1));
        Assert.Equal("", restarted.GetString("missing"));
    }

    /// <summary>
    /// A key holds one entry with one kind, and a getter of another kind answers its default
    /// instead of converting: "count" stored as the text "5" reads as int 0, not 5. Setting the key
    /// with a new kind replaces the entry, so the text is gone afterwards.
    /// </summary>
    [Fact]
    public void IntsFloatsAndStringsAreDistinctKinds()
    {
        using var env = new StorageFolder();
        var prefs = new PreferenceStore(env.Path);
        prefs.SetString("count", "5");
        prefs.SetInt("level", 3);
        Assert.Equal(0, prefs.GetInt("count"));
        Assert.Equal("none", prefs.GetString("level", "none"));
        Assert.Equal(0f, prefs.GetFloat("level"));

        prefs.SetInt("count", 6);
        Assert.Equal(6, prefs.GetInt("count"));
        Assert.Equal("", prefs.GetString("count"));
    }

    [Fact]
    public void DeleteKeyAndDeleteAllArePersisted()
    {
        using var env = new StorageFolder();
        var prefs = new PreferenceStore(env.Path);
        prefs.SetInt("a", 1);
        prefs.SetInt("b", 2);
        prefs.DeleteKey("a");
        // A new store is built for each check, so the deletion has to have left the first store's
        // own memory.
        Assert.False(new PreferenceStore(env.Path).HasKey("a"));
        Assert.Equal(2, new PreferenceStore(env.Path).GetInt("b"));

        prefs.DeleteAll();
        Assert.False(prefs.HasKey("b"));
        Assert.False(new PreferenceStore(env.Path).HasKey("b"));
        prefs.SetInt("c", 3);
        Assert.Equal(3, new PreferenceStore(env.Path).GetInt("c"));
    }

    [Fact]
    public void FloatsUseTheInvariantCultureWhateverTheUserCulture()
    {
        using var env = new StorageFolder();
        var culture = CultureInfo.CurrentCulture;
        // German formatting writes a decimal comma, so a culture-sensitive conversion would put
        // 1234,5 in the file.
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try
        {
            var prefs = new PreferenceStore(env.Path);
            prefs.SetFloat("volume", 1234.5f);
            // The file is read directly below, past the store, so the change has to be on disk by
            // then.
            prefs.Save();
            var text = System.IO.File.ReadAllText(env.File(PreferenceStore.FileName));
            Assert.Contains("1234.5", text);
            Assert.DoesNotContain("1234,5", text);
            Assert.Equal(1234.5f, new PreferenceStore(env.Path).GetFloat("volume"));
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void TheFacadeFollowsTheDataFolder()
    {
        using var env = new StorageFolder();
        Preferences.SetString("user", "ada");
        using (new StorageFolder())
        {
            Assert.False(Preferences.HasKey("user"));
        }
        // Disposing the inner folder reset the data path to null, so it must be pointed back at
        // the outer folder before the facade can find "ada" again.
        PersistentData.Path = env.Path;
        Assert.Equal("ada", Preferences.GetString("user"));
        Preferences.DeleteAll();
        Assert.False(Preferences.HasKey("user"));
    }
    [Fact]
    public void ABurstOfChangesIsWrittenOnceOffTheCallersThreadAndReadBackAtOnce()
    {
        using var env = new StorageFolder();
        var prefs = new PreferenceStore(env.Path);
        var writers = new List<int>();
        using var inFirstWrite = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        // Runs on the writing thread and holds the first write open until release is set. The
        // event stays set, so the second write passes straight through; the timeout keeps a failed
        // test from hanging.
        AtomicFile.BeforeReplace = _ =>
        {
            lock (writers) writers.Add(Environment.CurrentManagedThreadId);
            inFirstWrite.Set();
            release.Wait(TimeSpan.FromSeconds(5));
        };
        prefs.SetInt("count_BN", 1);
        Assert.True(inFirstWrite.Wait(TimeSpan.FromSeconds(5)));

        // While the disk is busy with the first, an impression's three changes queue as one write.
        prefs.SetInt("count_BN", 2);
        prefs.SetString("zm_ltv_ad_impression", "0.02");
        prefs.SetString("zm_ltv", "0.02");
        // The new value is readable although its write is still waiting behind the stalled one.
        Assert.Equal(2, prefs.GetInt("count_BN"));
        release.Set();
        Assert.True(WriteBehind.Flush(TimeSpan.FromSeconds(5)));
        AtomicFile.BeforeReplace = null;

        // Four changes make two writes: the first alone, then the three queued ones together.
        Assert.Equal(2, writers.Count);
        Assert.DoesNotContain(Environment.CurrentManagedThreadId, writers);
        var restarted = new PreferenceStore(env.Path);
        Assert.Equal(2, restarted.GetInt("count_BN"));
        Assert.Equal("0.02", restarted.GetString("zm_ltv"));
        Assert.Equal(2, prefs.GetInt("count_BN"));
        Assert.Empty(env.Of(LogType.Error));
    }

    [Fact]
    public void AWriteThatFailsBehindIsLoggedOnceAndTheDiskIsTheTruthAgain()
    {
        using var env = new StorageFolder();
        var prefs = new PreferenceStore(env.Path);
        prefs.SetInt("sound", 1);
        // Gets 1 onto the disk before the hook starts failing, so there is an older value to fall
        // back to.
        Assert.True(WriteBehind.Flush(TimeSpan.FromSeconds(5)));
        AtomicFile.BeforeReplace = _ => throw new IOException("No space left on device");
        prefs.SetInt("sound", 0);
        // Flush reports true here too: it tells that the queue has drained, not that the write
        // succeeded.
        Assert.True(WriteBehind.Flush(TimeSpan.FromSeconds(5)));
        AtomicFile.BeforeReplace = null;
        env.Engine.Frame();

        var error = Assert.Single(env.Of(LogType.Error));
        Assert.Contains("No space left on device", error.Text);
        // The unwritten 0 is dropped and the store answers the 1 that the disk still holds.
        Assert.Equal(1, prefs.GetInt("sound"));
        prefs.SetInt("sound", 0);
        Assert.Equal(0, new PreferenceStore(env.Path).GetInt("sound"));
    }
}
