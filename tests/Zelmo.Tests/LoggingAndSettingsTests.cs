using Zelmo.Core;
using Zelmo.Core.Settings;
using Zelmo.Core.Utils;
using Zelmo.RemoteConfig;

namespace Zelmo.Tests;

public sealed class LoggingAndSettingsTests
{
    private static ProbeC Module(SdkFixture sdk, int remoteLevel, bool moduleLogs, LogLevel mainLevel)
    {
        sdk.Engine.Host.Resources.Register(ZMMainSettings.PATH, () => new ZMMainSettings { LogLevel = mainLevel });
        ProbeSettings.Register(moduleLogs);
        ProbeC module = null!;
        sdk.Engine.Host.Lifecycle.Build(() => module = new GameObject("C").AddComponent<ProbeC>());
        ZMRemoteConfig.OverrideDefaultValue(ZMCore.RC_LOG_LEVEL, remoteLevel);
        return module;
    }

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
        File.WriteAllText(local, """{ "apiKey": "local-key", "moduleInfo": { "Id": "overridden" } }""");
        sdk.Restart(DateTime.UtcNow);

        var settings = ZMMainSettings.settings!;
        Assert.Equal("local-key", settings.ApiKey);
        Assert.Equal("overridden", settings.ModuleInfo.Id);
        Assert.NotEqual("", settings.ModuleInfo.Version); // untouched fields keep the shipped values
    }

    [Fact]
    public void EnvironmentVariablesWinOverLocalFiles()
    {
        using var sdk = new SdkFixture();
        Environment.SetEnvironmentVariable("ZELMO_ZMMAINSETTINGS_APIKEY", "from-env");
        try
        {
            Assert.Equal("from-env", ZMMainSettings.settings!.ApiKey);
        }
        finally
        {
            Environment.SetEnvironmentVariable("ZELMO_ZMMAINSETTINGS_APIKEY", null);
        }
    }

    [Fact]
    public void ADamagedLocalFileIsLoggedAndTheShippedAssetUsed()
    {
        using var sdk = new SdkFixture();
        var local = Path.Combine(sdk.Folder, SettingsLoader.OverrideFolder, ZMMainSettings.NAME + ".json");
        Directory.CreateDirectory(Path.GetDirectoryName(local)!);
        File.WriteAllText(local, "{ not json");

        Assert.Equal("", ZMMainSettings.settings!.ApiKey);
        Assert.Single(sdk.Lines(LogType.Error));
    }

    [Fact]
    public void TheFirstInstanceFoundIsKeptAndLaterComponentsAreRemoved()
    {
        using var sdk = new SdkFixture();
        var first = new GameObject("first").AddComponent<ZMDebugConsole>();
        var second = new GameObject("second").AddComponent<ZMDebugConsole>();

        Assert.Same(first, ZMDebugConsole.Instance);
        sdk.Engine.Frame();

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
        Assert.False(sdk.Engine.Host.Scenes.IsPersistent(console.GameObject));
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
        worker.Join();
        Assert.DoesNotContain("from worker", console.Text);

        sdk.Engine.Frame();
        Assert.Equal("<color=yellow>w</color>\n<color=red>e</color>\ni\nfrom worker\n", console.Text);
        console.Clear();
        Assert.Equal("", console.Text);
    }
}
