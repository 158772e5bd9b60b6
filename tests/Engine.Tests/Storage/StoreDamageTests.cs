/*
 * Damages or blocks the files behind SaveFile and PreferenceStore and checks what each store
 * answers, logs and leaves on disk. The main theory crosses the Stores table with the Damages
 * table: it makes the damage, reads and writes through the store, then looks for the entry moved
 * to a ".corrupt-" name. Further tests cover a read that fails for a passing reason, single
 * entries that cannot be loaded, repeated keys and file modes. StorageFolder supplies the folder
 * and the captured log, and clears the static hooks when disposed.
 */
using System.Text;

namespace Engine.Tests.Storage;

/// <summary>
/// Fault injection for both stores: whatever stands at the store's path that cannot be read is moved aside with one
/// error, reads answer defaults, and the next write is stored.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class StoreDamageTests
{
    /// <summary>One way of damaging the file at a path; <see cref="Kept"/> checks that the moved-aside entry is the original.</summary>
    private sealed record Damage(Action<string> Make, Action<string> Kept, bool Unprivileged = false);

    /// <summary>
    /// Damage made of plain bytes; the moved-aside file must hold exactly the same bytes.
    /// </summary>
    private static Damage Content(byte[] bytes) => new(p => File.WriteAllBytes(p, bytes), aside => Assert.Equal(bytes, File.ReadAllBytes(aside)));

    /// <summary>
    /// Damage made of a symbolic link, where "{path}" in the target stands for the store's own
    /// path. The entry moved aside must still be a link, which shows that the link itself was
    /// renamed and not what it points to.
    /// </summary>
    private static Damage Link(string target) => new(
        p => File.CreateSymbolicLink(p, target.Replace("{path}", p, StringComparison.Ordinal)),
        aside => Assert.NotNull(new FileInfo(aside).LinkTarget));

    /// <summary>
    /// Keyed by name so that the theory passes plain strings and looks the delegates up here. The 3
    /// GB file only has its length set, 3 × 2^30 = 3,221,225,472 bytes, which is more than one byte
    /// array can hold. In the loop, the path and its ".other" neighbour point at each other, so the
    /// check cuts the aside name at ".corrupt-" to work out the expected target. The case without
    /// read access is marked Unprivileged because root may read a file whatever its mode.
    /// </summary>
    private static readonly Dictionary<string, Damage> Damages = new()
    {
        ["bad JSON"] = Content("{ \"coin\": { \"type\": \"int\", \"value\": 5 }, oops }"u8.ToArray()),
        ["truncated"] = Content("{ \"coin\": { \"type\": \"int\", \"val"u8.ToArray()),
        ["empty"] = Content([]),
        ["binary"] = Content([0x00, 0xFF, 0xFE, 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0xC3]),
        ["invalid UTF-8 in a string"] = Content([.. "{ \"k\": { \"type\": \"string\", \"value\": \""u8, 0xC3, 0x28, .. "\" } }"u8]),
        ["wrong shape: array"] = Content("[1, 2, 3]"u8.ToArray()),
        ["wrong shape: number"] = Content("17"u8.ToArray()),
        ["a 3 GB file"] = new(
            p => { using var f = File.Create(p); f.SetLength(3L << 30); },
            aside => Assert.Equal(3L << 30, new FileInfo(aside).Length)),
        ["a link to nothing"] = Link("{path}.missing"),
        ["a loop of links"] = new(
            p => { File.CreateSymbolicLink(p + ".other", p); File.CreateSymbolicLink(p, p + ".other"); },
            aside => Assert.Equal(aside[..aside.IndexOf(".corrupt-", StringComparison.Ordinal)] + ".other", new FileInfo(aside).LinkTarget)),
        ["a folder"] = new(
            p => { Directory.CreateDirectory(p); File.WriteAllText(Path.Combine(p, "inside"), "kept"); },
            aside => Assert.Equal("kept", File.ReadAllText(Path.Combine(aside, "inside")))),
        ["a link to a folder"] = Link("/"),
        ["a pipe"] = new(UnixFiles.MakeFifo, aside => Assert.True(File.Exists(aside))),
        ["a link to /dev/zero"] = Link("/dev/zero"),
        ["no read access"] = new(
            p => { File.WriteAllText(p, """{ "coin": { "type": "int", "value": 5 } }"""); UnixFiles.DenyAccess(p); },
            aside => Assert.Equal(UnixFileMode.None, UnixFiles.ModeOf(aside)),
            Unprivileged: true),
    };

    /// <summary>The two stores, each reading and writing an int under "coin" in its own file of a folder.</summary>
    private static readonly Dictionary<string, (string FileName, Func<string, int, int> Read, Action<string, int> Write)> Stores = new()
    {
        ["save file"] = (SaveFile.DefaultFileName, (f, d) => new SaveFile(f).Get("coin", d), (f, v) => new SaveFile(f).Set("coin", v)),
        ["preferences"] = (PreferenceStore.FileName, (f, d) => new PreferenceStore(f).GetInt("coin", d), (f, v) => new PreferenceStore(f).SetInt("coin", v)),
    };

    /// <summary>
    /// Pairs each store with each kind of damage: 2 stores × 15 damages give 30 cases. A new entry
    /// in either table is picked up here without further changes.
    /// </summary>
    public static TheoryData<string, string> Cases()
    {
        var cases = new TheoryData<string, string>();
        foreach (var store in Stores.Keys)
            foreach (var damage in Damages.Keys)
                cases.Add(store, damage);
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void WhatCannotBeReadIsMovedAsideWithOneErrorAndTheNextWriteIsStored(string storeName, string damageName)
    {
        if (OperatingSystem.IsWindows()) return; // links, pipes and file modes are made the Unix way
        using var env = new StorageFolder();
        var (fileName, read, write) = Stores[storeName];
        var damage = Damages[damageName];
        var path = env.File(fileName);
        damage.Make(path);
        // Renaming a file needs write access to its folder, not to the file, so the folder is
        // opened before the store runs under the lesser account.
        if (damage.Unprivileged) UnixFiles.OpenToEveryone(env.Path);

        var answered = 0;
        // A local function, so the same steps can run directly or under the unprivileged account.
        // Each call builds a new store. The default 9 and the written 1 both differ from the 5
        // that some damaged files contain, so the answer shows where it came from.
        void Play()
        {
            answered = read(env.Path, 9);
            write(env.Path, 1);
        }
        if (damage.Unprivileged) UnixFiles.AsUnprivileged(Play);
        else Play();

        Assert.Equal(9, answered);
        // Lists files, folders and links alike, since the damage may be any of them, and demands
        // exactly one.
        var aside = Assert.Single(Directory.GetFileSystemEntries(env.Path, fileName + ".corrupt-*"));
        damage.Kept(aside);
        var error = Assert.Single(env.Of(LogType.Error));
        Assert.Contains(path, error.Text);
        Assert.Contains(aside, error.Text);
        // The default is 0 here, so 1 can only be the value written after the damage was moved.
        Assert.Equal(1, read(env.Path, 0));
        Assert.Equal(AtomicFile.OwnerOnly, UnixFiles.ModeOf(path));
        // Counted again after the second read, which must find a sound file and add no error.
        Assert.Single(env.Of(LogType.Error));
    }

    /// <summary>
    /// An I/O error says nothing about the file's content, so the store must neither move the file
    /// aside nor overwrite it. Writing at that point would save only "name" and lose "coin".
    /// </summary>
    [Fact]
    public void AFailedReadHoldsWritesBackAndLeavesTheFileWhereItIs()
    {
        using var env = new StorageFolder();
        var path = env.File(SaveFile.DefaultFileName);
        new SaveFile(env.Path).Set("coin", 5);
        // A separate instance that has not read the file yet, so its first read runs into the
        // hook.
        var save = new SaveFile(env.Path);

        RegularFile.BeforeOpen = _ => throw new IOException("Input/output error");
        Assert.Equal(0, save.Get("coin", 0));
        save.Set("name", "ada");
        RegularFile.BeforeOpen = null;

        Assert.True(File.Exists(path));
        Assert.Empty(Directory.GetFileSystemEntries(env.Path, "*.corrupt-*"));
        // Two errors in all for the failed read and the refused write.
        Assert.Equal(2, env.Of(LogType.Error).Count());
        Assert.Contains(env.Of(LogType.Error), m => m.Text.Contains("writing now would lose its entries", StringComparison.Ordinal));
        // Once the disk answers again nothing was lost and writing goes on.
        save.Set("name", "ada");
        // Read through a third instance: "coin" is still 5 and the repeated "name" has been
        // stored.
        var restarted = new SaveFile(env.Path);
        Assert.Equal(5, restarted.Get("coin", 0));
        Assert.Equal("ada", restarted.Get("name", ""));
    }

    /// <summary>
    /// An entry of a type the store does not know is skipped on load while its neighbours are kept.
    /// The next write would drop it for good, so the whole file is copied first. This counts as a
    /// warning, not an error.
    /// </summary>
    [Fact]
    public void SkippedEntriesAreKeptInACopyBeforeTheNextWriteDropsThem()
    {
        using var env = new StorageFolder();
        var path = env.File(SaveFile.DefaultFileName);
        var original = Encoding.UTF8.GetBytes("""
            {
              "coin": { "type": "int", "value": 12 },
              "future": { "type": "date", "value": "2026-01-01" }
            }
            """);
        File.WriteAllBytes(path, original);
        var save = new SaveFile(env.Path);

        Assert.Equal(12, save.Get("coin", 0));
        save.Set("coin", 13);
        save.Set("coin", 14);

        // Two writes but one copy: after the first, the file no longer holds anything that was
        // skipped.
        var copy = Assert.Single(Directory.GetFileSystemEntries(env.Path, SaveFile.DefaultFileName + ".corrupt-*"));
        Assert.Equal(original, File.ReadAllBytes(copy));
        Assert.Equal(AtomicFile.OwnerOnly, UnixFiles.ModeOf(copy));
        Assert.Contains(env.Of(LogType.Warning), m => m.Text.Contains(copy, StringComparison.Ordinal));
        Assert.DoesNotContain("future", File.ReadAllText(path), StringComparison.Ordinal);
        Assert.Empty(env.Of(LogType.Error));
    }

    /// <summary>One store of a running program, which loads its file once until it changes.</summary>
    private static (Func<int> Read, Action<int> Write) OneInstance(string storeName, string folder)
    {
        if (storeName == "save file")
        {
            // Both delegates capture this one instance, unlike those in Stores, which build a new
            // store on each call. Tests that count messages or copies over several calls rely on
            // that.
            var save = new SaveFile(folder);
            return (() => save.Get("coin", 0), v => save.Set("coin", v));
        }
        var preferences = new PreferenceStore(folder);
        return (() => preferences.GetInt("coin"), v => preferences.SetInt("coin", v));
    }

    /// <summary>
    /// Each entry has an escape for half of a surrogate pair: valid JSON syntax, but not valid
    /// Unicode text. The half stands in a value, in a key and in a list element, for 2 × 3 = 6
    /// cases. Raw literals keep the backslash escapes as typed, so the parser gets to see them.
    /// </summary>
    public static TheoryData<string, string> DamagedEntries()
    {
        var cases = new TheoryData<string, string>();
        foreach (var store in Stores.Keys)
        {
            cases.Add(store, """ "name": { "type": "string", "value": "ab\uD800" } """);
            cases.Add(store, """ "\uDC00": { "type": "int", "value": 1 } """);
            cases.Add(store, """ "owned": { "type": "string-list", "value": ["ok", "\uDBFF"] } """);
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(DamagedEntries))]
    public void ADamagedTextEntryCostsThatEntryAloneWithOneErrorAndOneCopy(string storeName, string entry)
    {
        using var env = new StorageFolder();
        var fileName = Stores[storeName].FileName;
        var (read, write) = OneInstance(storeName, env.Path);
        var path = env.File(fileName);
        // With two dollar signs, single braces are literal JSON and only the doubled ones insert
        // the entry. It sits between two good entries, so the loader has to carry on past it to
        // reach "level".
        var original = Encoding.UTF8.GetBytes($$"""{ "coin": { "type": "int", "value": 12 }, {{entry}}, "level": { "type": "int", "value": 3 } }""");
        File.WriteAllBytes(path, original);

        Assert.Equal(12, read());
        write(13);
        write(14);
        // Goes through a new store, so 14 comes from what was written and not from the instance
        // that wrote it.
        Assert.Equal(14, Stores[storeName].Read(env.Path, 0));

        Assert.Single(env.Of(LogType.Error));
        var copy = Assert.Single(Directory.GetFileSystemEntries(env.Path, fileName + ".corrupt-*"));
        Assert.Equal(original, File.ReadAllBytes(copy));
        var kept = File.ReadAllText(path);
        Assert.Contains("\"level\"", kept, StringComparison.Ordinal);
        // The rewritten file must not carry the broken escape along, or the next load would meet
        // the same damage.
        Assert.DoesNotContain("\\u", kept, StringComparison.Ordinal);
    }

    /// <summary>
    /// The three "coin" values are 1, 2 and 5, and the last in file order wins even with "level" in
    /// between. Two repeats give a single warning, and the second read adds none.
    /// </summary>
    [Theory]
    [InlineData("save file")]
    [InlineData("preferences")]
    public void ARepeatedKeyKeepsItsLastValueWithOneWarningNamingIt(string storeName)
    {
        using var env = new StorageFolder();
        var (read, _) = OneInstance(storeName, env.Path);
        File.WriteAllText(env.File(Stores[storeName].FileName), """
            { "coin": { "type": "int", "value": 1 }, "coin": { "type": "int", "value": 2 },
              "level": { "type": "int", "value": 3 }, "coin": { "type": "int", "value": 5 } }
            """);

        Assert.Equal(5, read());
        Assert.Equal(5, read());
        Assert.Contains("\"coin\"", Assert.Single(env.Of(LogType.Warning)).Text, StringComparison.Ordinal);
        Assert.Empty(env.Of(LogType.Error));
    }

    /// <summary>
    /// Covers both ways a file comes about: the preferences already exist with a wide mode, which a
    /// write must narrow, and the save file is created by its first write.
    /// </summary>
    [Fact]
    public void AStoredFileIsReadableByItsOwnerOnlyAlsoWhenItWasNotBefore()
    {
        if (OperatingSystem.IsWindows()) return;
        using var env = new StorageFolder();
        var prefs = env.File(PreferenceStore.FileName);
        File.WriteAllText(prefs, "{}");
        File.SetUnixFileMode(prefs, (UnixFileMode)0x1B6); // rw-rw-rw-

        var store = new PreferenceStore(env.Path);
        store.SetInt("sound", 1);
        // Has the change written out before the file's mode is examined.
        store.Save();
        new SaveFile(env.Path).Set("coin", 1);

        Assert.Equal(AtomicFile.OwnerOnly, UnixFiles.ModeOf(prefs));
        Assert.Equal(AtomicFile.OwnerOnly, UnixFiles.ModeOf(env.File(SaveFile.DefaultFileName)));
    }
}
