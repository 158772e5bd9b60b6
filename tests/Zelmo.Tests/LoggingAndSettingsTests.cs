/*
 * These tests check three things: which module log calls reach the log, how a settings object is
 * built up from layers, and how the debug console singleton is found, made and fed. Settings start
 * from a registered or shipped resource, then take the local JSON file in the fixture's folder,
 * then environment variables. Each test makes its own SdkFixture and reads the result through the
 * static settings properties. Files, resources and variables are therefore put in place before the
 * first read, and a test that has already read a settings type calls Restart before reading it
 * again.
 */
using Zelmo.Core;
using Zelmo.Core.Settings;
using Zelmo.Core.Utils;
using Zelmo.MMP.Adjust;
using Zelmo.RemoteConfig;
using Zelmo.Tools.Editor;

namespace Zelmo.Tests;

/// <summary>
/// Static settings, singletons and environment variables belong to the whole process, and xUnit
/// doesn't run classes of one collection in parallel with each other.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class LoggingAndSettingsTests
{
    /// <summary>
    /// Puts the three inputs of the log decision in place before the caller logs anything: the main
    /// level and the module's switch as resources before the module is built, then the remote level
    /// as an overridden default. The module is assigned inside the Build callback and returned
    /// straight after it.
    /// </summary>
    private static ProbeC Module(SdkFixture sdk, int remoteLevel, bool moduleLogs, LogLevel mainLevel)
    {
        sdk.Engine.Host.Resources.Register(ZMMainSettings.PATH, () => new ZMMainSettings { LogLevel = mainLevel });
        ProbeSettings.Register(moduleLogs);
        ProbeC module = null!;
        sdk.Engine.Host.Lifecycle.Build(() => module = new GameObject("C").AddComponent<ProbeC>());
        ZMRemoteConfig.OverrideDefaultValue(ZMCore.RC_LOG_LEVEL, remoteLevel);
        return module;
    }

    /// <summary>
    /// Remote level 1 shows the lines whatever the other two say. At 0 both must agree: module logs
    /// on with main level None hides them, and so does main level Verbose with module logs off.
    /// </summary>
    [Theory]
    [InlineData(1, false, LogLevel.None, true)]
    [InlineData(1, true, LogLevel.Verbose, true)]
    [InlineData(0, false, LogLevel.Verbose, false)]
    [InlineData(0, true, LogLevel.None, false)]
    [InlineData(0, true, LogLevel.Verbose, true)]
    public void RemoteLevelThenModuleSwitchThenMainLevelDecide(int remoteLevel, bool moduleLogs, LogLevel mainLevel, bool shown)
    {
        using var sdk = new SdkFixture();
        var module = Module(sdk, remoteLevel, moduleLogs, mainLevel);

        module.Log("plain", "second");
        module.LogError("bad");
        module.LogWarning("careful");
        module.LogCritical("always");

        // A module's LogError is counted among the Info lines, in red, so it is hidden along with
        // plain ones. The critical line is outside this count: it must appear as a real error in
        // the hidden rows too.
        var expected = shown ? 1 : 0;
        Assert.Equal(expected, sdk.Lines(LogType.Info).Count(l => l == "<color=#FFFFFF>[ZM ProbeC] plain\nsecond</color>"));
        Assert.Equal(expected, sdk.Lines(LogType.Info).Count(l => l == "<color=#FF0000>[ZM ProbeC] bad</color>"));
        Assert.Equal(expected, sdk.Lines(LogType.Warning).Count(l => l == "[ZM ProbeC] careful"));
        Assert.Single(sdk.Lines(LogType.Error), "[ZM ProbeC] always");
    }

    [Fact]
    public void LifecycleLinesAreHiddenAndTheTagIsTrimmed()
    {
        using var sdk = new SdkFixture();
        var module = Module(sdk, 1, true, LogLevel.Verbose);
        module.LogName = "  Spaced ";

        // Remote level 1 would show both lines, so only their text can hide them. One has the
        // lifecycle word at its start and the other near its end; the third line proves that
        // logging is on.
        module.Log("InitialisationStart now");
        module.Log("done: InitialisationComplete");
        module.Log("kept");

        Assert.False(sdk.Logged("Initialisation"));
        Assert.True(sdk.Logged("[ZM Spaced] kept"));
    }

    [Fact]
    public void ShippedSettingsLoadByNameAndLocalValuesOverrideThem()
    {
        using var sdk = new SdkFixture();
        Assert.Equal("", ZMMainSettings.settings!.ApiKey);
        Assert.Equal(LogLevel.Verbose, ZMMainSettings.settings.LogLevel);
        Assert.NotEqual("", ZMMainSettings.settings.ModuleInfo.Version);

        var local = Path.Combine(sdk.Folder, SettingsLoader.OverrideFolder, ZMMainSettings.NAME + ".json");
        Directory.CreateDirectory(Path.GetDirectoryName(local)!);
        // The key is written "apiKey" while the field is ApiKey, so names must match without
        // regard to case. Only Id is given inside moduleInfo, which makes the nested object a
        // field-by-field merge.
        File.WriteAllText(local, """{ "apiKey": "local-key", "moduleInfo": { "Id": "overridden" } }""");
        // The settings were read above, before the file existed; the restart makes the next read
        // take it in.
        sdk.Restart(DateTime.UtcNow);

        var settings = ZMMainSettings.settings!;
        Assert.Equal("local-key", settings.ApiKey);
        Assert.Equal("overridden", settings.ModuleInfo.Id);
        Assert.NotEqual("", settings.ModuleInfo.Version); // untouched fields keep the shipped values
    }

    [Fact]
    public void ALocalRemoteDefaultChangesThatDefaultAndKeepsTheShippedOthers()
    {
        using var sdk = new SdkFixture();
        // Worked out from the shipped list before the local file exists: show_banner keeps its
        // position with the value "0", and the unknown name goes to the end. ToList fixes the
        // values before the restart.
        var expected = ZMRemoteConfigSettings.settings!.CustomDefaultValues
            .Select(v => (v.name, v.name == "show_banner" ? "0" : v.value)).Append(("ZMNoInternetPopup", "1")).ToList();
        // Without a shipped "1" here, reading "0" later would not prove that the override worked.
        Assert.Contains(("show_banner", "1"), ZMRemoteConfigSettings.settings.CustomDefaultValues.Select(v => (v.name, v.value)));
        sdk.WriteLocalSettings(ZMRemoteConfigSettings.NAME,
            """{ "CustomDefaultValues": [ { "value": "0", "name": "show_banner" }, { "name": "ZMNoInternetPopup", "value": "1" } ] }""");
        sdk.Restart(DateTime.UtcNow);

        Assert.Equal(expected, ZMRemoteConfigSettings.settings!.CustomDefaultValues.Select(v => (v.name, v.value)));
        ZelmoSDKBootstrap.CreateSdkObjects();
        sdk.Engine.Frame();
        // Carries the check through to the running remote configuration: a default the local file
        // doesn't mention still gives its shipped 6, and the overridden one gives 0.
        Assert.Equal(6, ZMRemoteConfig.GetIntValue("interstitial_starts_from_level"));
        Assert.Equal(0, ZMRemoteConfig.GetIntValue("show_banner"));
    }

    [Fact]
    public void ListsMergeEntryByEntryARecordKnownByItsFirstFieldAPlainValueByItself()
    {
        using var sdk = new SdkFixture();
        sdk.Engine.Host.Resources.Register(ZMAdjustSettings.PATH, () => new ZMAdjustSettings
        {
            RetentionEventTriggers = [new() { DayNumber = 1, AdjustToken = "day1" }, new() { DayNumber = 7, AdjustToken = "day7" }],
        });
        sdk.Engine.Host.Resources.Register(ZMToolsSettings.PATH, () => new ZMToolsSettings { AddOtherLinkerFlags = ["-a", "-b"] });
        // Day 7 is matched although its JSON puts AdjustToken first, so the order inside the JSON
        // doesn't choose the key. "week" replaces "day7" in place, day 1 stays, and day 30 is
        // appended.
        sdk.WriteLocalSettings(ZMAdjustSettings.NAME, """
            { "RetentionEventTriggers": [ { "AdjustToken": "week", "DayNumber": 7 }, { "DayNumber": 30, "AdjustToken": "day30" } ] }
            """);
        // Plain strings are their own key: "-b" is already there and isn't doubled, "-c" is added,
        // giving -a, -b, -c.
        sdk.WriteLocalSettings(ZMToolsSettings.NAME, """{ "AddOtherLinkerFlags": [ "-b", "-c" ] }""");

        Assert.Equal([(1, "day1"), (7, "week"), (30, "day30")], ZMAdjustSettings.settings!.RetentionEventTriggers.Select(t => (t.DayNumber, t.AdjustToken)));
        Assert.Equal(["-a", "-b", "-c"], ZMToolsSettings.settings!.AddOtherLinkerFlags);
        Assert.Empty(sdk.Lines(LogType.Error));
    }

    /// <summary>
    /// Makes only the parent folder, leaving the path itself free for a file, a folder or a pipe.
    /// </summary>
    private static string LocalSettings(SdkFixture sdk)
    {
        var local = Path.Combine(sdk.Folder, SettingsLoader.OverrideFolder, ZMMainSettings.NAME + ".json");
        Directory.CreateDirectory(Path.GetDirectoryName(local)!);
        return local;
    }

    /// <summary>
    /// The last three entries are markers for the switch in the test, not file content. Several
    /// others hold a valid ApiKey beside one bad value, to show that the whole file is dropped and
    /// not just the bad field.
    /// </summary>
    public static TheoryData<string> DamagedLocalFiles => new()
    {
        "{ not json",
        "[1, 2]",
        """{ "ApiKey": "a", "ApiKey": "b" }""",
        """{ "ApiKey": "half \uD800 a pair" }""",
        """{ "ApiKey": "local-key", "moduleInfo": null }""",
        """{ "moduleInfo": { "Plugins": null } }""",
        """{ "ApiKey": "local-key", "LogLevel": "loud" }""",
        """{ "ApiKey": "local-key", "LogLevel": 7 }""",
        """{ "ApiKey": "local-key", "LogLevel": -1 }""",
        "no read access",
        "a folder",
        "a pipe",
    };

    [Theory]
    [MemberData(nameof(DamagedLocalFiles))]
    public void ADamagedLocalFileGetsOneErrorTheShippedValuesAndTheSdkStillStarts(string content)
    {
        if (OperatingSystem.IsWindows()) return; // pipes and access rights are made the Unix way
        using var sdk = new SdkFixture();
        var local = LocalSettings(sdk);
        switch (content)
        {
            case "no read access":
                File.WriteAllText(local, """{ "ApiKey": "local-key" }""");
                // The folder is opened to everyone so that the file's own access rights are what
                // stops the read.
                UnixFiles.DenyAccess(local);
                UnixFiles.OpenToEveryone(sdk.Folder);
                break;
            case "a folder": Directory.CreateDirectory(local); break;
            case "a pipe": UnixFiles.MakeFifo(local); break;
            default: File.WriteAllText(local, content); break;
        }

        ZMMainSettings? settings = null;
        // Root can read a file whatever its permission bits say, so this first read, which loads
        // the settings, runs without privileges.
        if (content == "no read access") UnixFiles.AsUnprivileged(() => settings = ZMMainSettings.settings);
        else settings = ZMMainSettings.settings;

        Assert.Equal("", settings!.ApiKey);
        Assert.Equal("zm_core", settings.ModuleInfo.Id);
        // Exactly one error, and it names the file, so the user can find which one to mend.
        Assert.Contains(local, Assert.Single(sdk.Lines(LogType.Error)), StringComparison.Ordinal);
        ZelmoSDKBootstrap.CreateSdkObjects();
        sdk.Engine.Frame();
        sdk.CompleteConsent();
        Assert.True(ZelmoSDK.IsInitialized);
        // The damaged file's line; each lookup of the location (no geolocation service is configured) adds its own.
        Assert.Single(sdk.Lines(LogType.Error), l => !l.StartsWith("An error happened when trying to get country code : ", StringComparison.Ordinal));
    }

    /// <summary>
    /// An enum takes a known name in any case or a known number, so "none" and "0" both give None
    /// while "7" leaves Verbose. A bool takes "true" or "1" but not "yes". A nested object can't be
    /// set this way, and an unknown field is refused too.
    /// </summary>
    public static TheoryData<string, string, string, bool> EnvironmentOverrides => new()
    {
        // field, value, what the field reads afterwards, whether the variable is refused
        { "LOGLEVEL", "0", "None", false },
        { "LOGLEVEL", "none", "None", false },
        { "LOGLEVEL", "loud", "Verbose", true },
        { "LOGLEVEL", "7", "Verbose", true },
        { "AMAZONSTORESETUP", "true", "True", false },
        { "AMAZONSTORESETUP", "1", "True", false },
        { "AMAZONSTORESETUP", "yes", "False", true },
        { "APIKEY", "from-env", "from-env", false },
        { "MODULEINFO", """{ "Id": "from-env" }""", "zm_core", true },
        { "NOSUCHFIELD", "x", "", true },
    };

    [Theory]
    [MemberData(nameof(EnvironmentOverrides))]
    public void EachEnvironmentOverrideIsAppliedOnItsOwnOverTheLocalFile(string field, string value, string expected, bool refused)
    {
        using var sdk = new SdkFixture();
        File.WriteAllText(LocalSettings(sdk), """{ "ApiKey": "local-key", "QaModeInEditor": true }""");
        var variable = "ZELMO_ZMMAINSETTINGS_" + field;
        // A second, valid variable set in every row, to show that a refused one doesn't stop the
        // others from being applied.
        const string other = "ZELMO_ZMMAINSETTINGS_LOGENABLED";
        Environment.SetEnvironmentVariable(variable, value);
        Environment.SetEnvironmentVariable(other, "false");
        try
        {
            var settings = ZMMainSettings.settings!;

            // Looks the field up by reflection, ignoring case, because the variables spell it in
            // capitals. NOSUCHFIELD needs its own arm, as Single would throw when no field
            // matches.
            string Read(string name) => name switch
            {
                "MODULEINFO" => settings.ModuleInfo.Id,
                "NOSUCHFIELD" => "",
                _ => typeof(ZMMainSettings).GetFields().Single(f => f.Name.Equals(name, StringComparison.OrdinalIgnoreCase)).GetValue(settings)!.ToString()!,
            };
            Assert.Equal(expected, Read(field));
            var warnings = sdk.Lines(LogType.Warning).ToList();
            Assert.Equal(refused ? 1 : 0, warnings.Count);
            if (refused) Assert.Contains(variable, warnings[0], StringComparison.Ordinal);
            // The local file and the other variable stand whatever became of this one.
            Assert.Equal(field == "APIKEY" ? "from-env" : "local-key", settings.ApiKey);
            Assert.True(settings.QaModeInEditor);
            Assert.False(settings.LogEnabled);
            Assert.Empty(sdk.Lines(LogType.Error));
        }
        finally
        {
            // Null removes the variable. Doing it in finally keeps a failed assertion from leaving
            // the override behind for later tests in the same process.
            Environment.SetEnvironmentVariable(variable, null);
            Environment.SetEnvironmentVariable(other, null);
        }
    }

    [Fact]
    public void TheFirstInstanceFoundIsKeptAndLaterComponentsAreRemoved()
    {
        using var sdk = new SdkFixture();
        var first = new GameObject("first").AddComponent<ZMDebugConsole>();
        var second = new GameObject("second").AddComponent<ZMDebugConsole>();

        Assert.Same(first, ZMDebugConsole.Instance);
        sdk.Engine.Frame();

        // Only the surplus component goes; its game object stays, since it may carry other
        // components. The kept instance's object is made persistent, unlike one that Instance
        // creates itself, as the next test shows.
        Assert.True(second.IsDestroyed);
        Assert.True(second.GameObject.Alive());
        Assert.True(sdk.Engine.Host.Scenes.IsPersistent(first.GameObject));
    }

    [Fact]
    public void AMissingInstanceIsCreatedUnderTheTypesFullNameAndDoesNotSurviveASceneLoad()
    {
        using var sdk = new SdkFixture();
        var console = ZMDebugConsole.Instance;

        Assert.Equal("Zelmo.Core.Utils.ZMDebugConsole", console.GameObject.Name);
        Assert.True(sdk.Logged("[ZMSingleton] An instance of Zelmo.Core.Utils.ZMDebugConsole has been created."));
        sdk.Engine.Host.Scenes.Register("Next", _ => { });
        SceneManager.LoadScene("Next");
        sdk.Engine.Frame();

        Assert.False(console.Alive());
        // After the scene load the old console is dead, so Instance must make a new one instead of
        // handing back the destroyed object.
        Assert.NotSame(console, ZMDebugConsole.Instance);
    }

    [Fact]
    public void TheDebugConsoleColoursLevelsDropsRepeatsAndTakesOtherThreadsOnTheMainThread()
    {
        using var sdk = new SdkFixture();
        var console = ZMDebugConsole.Instance;
        console.Init();

        Log.Warning("w");
        Log.Warning("w");
        Log.Error("e");
        Log.Info("i");
        var worker = new Thread(() => Log.Info("from worker"));
        worker.Start();
        // Join makes sure the worker's call has finished, so the missing text means the line is
        // waiting for the main thread and not that the worker was slow.
        worker.Join();
        Assert.DoesNotContain("from worker", console.Text);

        sdk.Engine.Frame();
        // The repeated "w" appears once, info lines get no colour tag, and the worker's line comes
        // last, added by the frame.
        Assert.Equal("<color=yellow>w</color>\n<color=red>e</color>\ni\nfrom worker\n", console.Text);
        console.Clear();
        Assert.Equal("", console.Text);
    }
}
