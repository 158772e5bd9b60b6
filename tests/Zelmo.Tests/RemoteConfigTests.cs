/*
 * Checks the remote config's default values and the JSON file cache behind Cache. Each test
 * creates its own SdkFixture, so the static ZMRemoteConfig and Cache calls act on that fixture's
 * engine and empty data folder, and no registered key carries over to the next test. The config
 * tests register or override defaults, read them through the typed getters, then compare the
 * answers and the log lines. The cache tests put a damaged or inaccessible file at Cache.CachePath
 * before the first Cache call, because that call is what meets the fault.
 */
using System.Text.Json.Nodes;
using Zelmo.RemoteConfig;

namespace Zelmo.Tests;

public sealed class RemoteConfigTests
{
    /// <summary>
    /// Failed numeric reads answer -1 in the getter's own type. The stored type matters as well as
    /// the text: the double 2.5 read as an int is cut to 2, while the string "12.5" is a failure. A
    /// lone comma can be a decimal sign even under en-US ("1,5" gives 1.5), yet "1,234.5" gives
    /// 1234.5.
    /// </summary>
    public static TheoryData<string, string, object, object> Conversions => new()
    {
        // culture, getter, stored value, expected answer
        { "en-US", "int", "12", 12 },
        { "en-US", "int", " -7 ", -7 },
        { "en-US", "int", "12.5", -1 },
        { "en-US", "int", 2.5, 2 },
        { "en-US", "int", true, 1 },
        { "en-US", "double", "1,5", 1.5 },
        { "en-US", "double", "1 234.5", 1234.5 },
        { "en-US", "double", "1,234.5", 1234.5 },
        { "en-US", "double", "abc", -1.0 },
        { "fr-FR", "double", 2.25, 2.25 },
        { "de-DE", "double", "1,5", 1.5 },
        { "en-US", "float", "1.5", 1.5f },
        { "de-DE", "float", "1,5", 1.5f },
        { "de-DE", "float", "1.234,5", 1234.5f },
        { "fr-FR", "float", 0.75f, 0.75f },
        { "en-US", "float", "x", -1f },
        { "en-US", "bool", 0, false },
        { "en-US", "bool", 1, true },
        { "en-US", "bool", "TRUE", true },
        { "en-US", "bool", " false ", false },
        { "fr-FR", "bool", "1", true },
        { "en-US", "bool", "0", false },
        { "en-US", "bool", "yes", false },
    };

    [Theory]
    [MemberData(nameof(Conversions))]
    public void TypedReadsConvertUnderTheDeviceCulture(string culture, string getter, object stored, object expected)
    {
        using var sdk = new SdkFixture();
        using var _ = new CultureScope(culture);
        ZMRemoteConfig.AddDefaultValue("key", stored);
        // The arms share no common type, so each result is boxed to object in the type its getter
        // returned. Assert.Equal therefore compares type as well as value: an int 12 would not
        // equal a double 12.0.
        object answer = getter switch
        {
            "int" => ZMRemoteConfig.GetIntValue("key"),
            "double" => ZMRemoteConfig.GetDoubleValue("key"),
            "float" => ZMRemoteConfig.GetFloat("key"),
            _ => ZMRemoteConfig.GetBooleanValue("key"),
        };
        Assert.Equal(expected, answer);
        // An expected false is ambiguous, because 0, "0" and " false " are proper false answers
        // that log nothing. Only the "yes" row is a failed boolean read, so it is singled out by
        // its stored value. A new failing boolean row must be added to this condition too.
        var failed = expected is -1 or -1.0 or -1f || (expected is false && stored is "yes");
        Assert.Equal(failed ? 1 : 0, sdk.Lines(LogType.Error).Count());
    }

    [Fact]
    public void AnUnregisteredKeyIsAFailure()
    {
        using var sdk = new SdkFixture();

        Assert.Equal(-1, ZMRemoteConfig.GetIntValue("missing"));
        Assert.Equal(-1.0, ZMRemoteConfig.GetDoubleValue("missing"));
        Assert.Equal(-1f, ZMRemoteConfig.GetFloat("missing"));
        Assert.False(ZMRemoteConfig.GetBooleanValue("missing"));
        // One error line comes from each of the four typed getters. GetStringValue has no fallback
        // value and lets the exception reach its caller.
        Assert.Equal(4, sdk.Lines(LogType.Error).Count(l => l.Contains("KeyNotFoundException")));
        Assert.Throws<KeyNotFoundException>(() => ZMRemoteConfig.GetStringValue("missing"));
    }

    [Fact]
    public void TheFirstRegistrationWins()
    {
        using var sdk = new SdkFixture();
        // Registered before the first ZMRemoteConfig call, so that the authored values are there
        // when the store takes its defaults. "authored" appears twice to show that the rule also
        // holds inside this list.
        sdk.Engine.Host.Resources.Register(ZMRemoteConfigSettings.PATH, () => new ZMRemoteConfigSettings
        {
            CustomDefaultValues = [new("ZMLogLevel", "5"), new("authored", "a"), new("authored", "b")],
        });

        // These three calls change nothing and give a warning each: a key already taken, a null
        // key, and an override of a key that was never added.
        ZMRemoteConfig.AddDefaultValue("ZMLogLevel", 7);
        ZMRemoteConfig.AddDefaultValue(null, 1);
        ZMRemoteConfig.OverrideDefaultValue("absent", 1);

        // The core registered the log level first (at its creation, reached through the store's parent).
        Assert.Equal(0, ZMRemoteConfig.GetIntValue("ZMLogLevel"));
        Assert.Equal("a", ZMRemoteConfig.GetStringValue("authored"));
        Assert.True(ZMRemoteConfig.GetBooleanValue("ZMRemoteConfig"));
        var warnings = sdk.Lines(LogType.Warning).ToList();
        Assert.Contains("[ZM RemoteConfig] Default value already added to the dictionary: ZMLogLevel", warnings);
        Assert.Contains("[ZM RemoteConfig] Default value already added to the dictionary: authored", warnings);
        Assert.Contains("[ZM RemoteConfig] ValuesDictionary or key is null", warnings);
        Assert.Contains("[ZM RemoteConfig] Can't override default because absent doesn't exists in the dictionary.", warnings);

        // Overriding replaces the value only because the key exists; for "absent" above it did not
        // add one.
        ZMRemoteConfig.OverrideDefaultValue("authored", "c");
        Assert.Equal("c", ZMRemoteConfig.GetStringValue("authored"));
        Assert.Null(ZMRemoteConfig.CurrentABTest);
    }

    [Fact]
    public void TheStoreIsKeptInMemoryAndNeverWritten()
    {
        using var sdk = new SdkFixture();
        ZelmoSDKBootstrap.CreateSdkObjects();
        ZMRemoteConfig.AddDefaultValue("run-only", "registered-this-run");
        sdk.Engine.RunFor(11f, 0.1f); // the SDK starts and the play time is stored

        Assert.Equal("registered-this-run", ZMRemoteConfig.GetStringValue("run-only"));
        Preferences.Save();
        // Guards the next check, which would pass on an empty folder without proving anything:
        // other data must really have been saved.
        Assert.NotEmpty(Directory.EnumerateFiles(sdk.Folder));
        Assert.DoesNotContain(Directory.EnumerateFiles(sdk.Folder, "*", SearchOption.AllDirectories),
            f => File.ReadAllText(f).Contains("registered-this-run", StringComparison.Ordinal));
        Assert.False(File.Exists(Cache.CachePath));
    }

    /// <summary>
    /// "[1, 2]" and "null" are valid JSON but no object, so parsing alone does not expose them. The
    /// repeated key and the half surrogate pair sit inside an otherwise well-formed object. In each
    /// case the old content is dropped and the cache goes on with a new root.
    /// </summary>
    [Theory]
    [InlineData("{ broken")]
    [InlineData("[1, 2]")]
    [InlineData("null")]
    [InlineData("""{ "kept": 1, "kept": 2 }""")]
    [InlineData("""{ "other": "half \uD800 a pair" }""")]
    [InlineData("no read access")]
    public void ADamagedCacheFileIsLoggedAndStartedAfresh(string content)
    {
        if (OperatingSystem.IsWindows()) return; // access rights are made the Unix way
        using var sdk = new SdkFixture();
        var unreadable = content == "no read access";
        File.WriteAllText(Cache.CachePath, unreadable ? """{ "kept": 1 }""" : content);
        // The file is closed but its folder is open to all, so the unprivileged user can't read
        // the old cache yet can still put a new one in its place.
        if (unreadable)
        {
            UnixFiles.DenyAccess(Cache.CachePath);
            UnixFiles.OpenToEveryone(sdk.Folder);
        }

        // Starts as true so that the later Assert.False can pass only if Play ran and the cache
        // answered false.
        var cachedBefore = true;
        void Play()
        {
            cachedBefore = Cache.IsVariableCached("kept");
            Cache.AddNode(JsonValue.Create(3), "kept");
        }
        // A privileged account such as root ignores Unix file modes, so the denied read would
        // succeed without this switch of user.
        if (unreadable) UnixFiles.AsUnprivileged(Play);
        else Play();

        Assert.False(cachedBefore);
        Assert.True(Cache.IsVariableCached("kept"));
        Assert.Equal(3, Cache.GetRoot()!["kept"]!.GetValue<int>());
        // Single also proves that the damage is reported once, though Play calls the cache twice
        // and the asserts call it again.
        Assert.Contains(Cache.CachePath, Assert.Single(sdk.Lines(LogType.Error)), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("a folder")]
    [InlineData("no access to the file or its folder")]
    public void ACacheThatCannotBeReadOrWrittenAnswersEmptyAndThrowsNothing(string fault)
    {
        if (OperatingSystem.IsWindows()) return;
        using var sdk = new SdkFixture();
        // A folder at the file's path makes reading and writing fail alike, whatever the user's
        // rights.
        if (fault == "a folder") Directory.CreateDirectory(Cache.CachePath);
        else
        {
            File.WriteAllText(Cache.CachePath, """{ "kept": 1 }""");
            UnixFiles.DenyAccess(Cache.CachePath);
            UnixFiles.CloseToWriting(sdk.Folder);
        }
        try
        {
            UnixFiles.AsUnprivileged(() =>
            {
                Cache.Initialize();
                Assert.False(Cache.IsVariableCached("kept"));
                Cache.AddNode(JsonValue.Create(3), "added");
                Cache.RemoveNode("kept");
                // The added node is not kept in memory either when it can't be stored: the cache
                // goes on answering as if empty.
                Assert.False(Cache.IsVariableCached("added"));
            });
            Assert.NotEmpty(sdk.Lines(LogType.Error));
            Assert.All(sdk.Lines(LogType.Error), l => Assert.Contains(Cache.CachePath, l, StringComparison.Ordinal));
        }
        finally
        {
            // Gives the owner full rights back before the fixture, disposed after this block,
            // deletes the folder. Without it the clean-up could fail on the closed folder.
            File.SetUnixFileMode(sdk.Folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
    }
}
