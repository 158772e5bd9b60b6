namespace Platform.Tests;

public sealed class DeviceAndBridgeTests
{
    [Fact]
    public void IdentifiersAreMadeOnceAndKeptInTheDataFolder()
    {
        using var env = new PlatformFixture();
        // The first read makes the identifier and its file; the second must return the same, and
        // the file must hold exactly that text.
        var id = Device.UniqueIdentifier;
        Assert.Equal(32, id.Length);
        Assert.Equal(id, Device.UniqueIdentifier);
        Assert.Equal(id, File.ReadAllText(Path.Combine(env.Folder, "device-id")));

        var (advertising, limited) = AndroidBridge.GetAdvertisingIdInfo();
        Assert.NotEqual(id, advertising);
        Assert.Equal(advertising, AndroidBridge.GetAdvertisingIdInfo().Id);
        Assert.False(limited);
    }

    [Fact]
    public void TheOutboxKeepsOnlyItsLatestFiles()
    {
        using var env = new PlatformFixture();
        // Five files more than the outbox keeps. The two-digit numbers make alphabetical order
        // equal to the order of sharing.
        var shared = Enumerable.Range(0, AndroidBridge.OutboxFiles + 5).Select(i => Path.Combine(env.Folder, $"log-{i:00}.txt")).ToList();
        foreach (var file in shared)
        {
            // Each file contains its own name, so a copy can be recognised by its content whatever
            // it is called in the outbox.
            File.WriteAllText(file, Path.GetFileName(file));
            AndroidBridge.ShareFile(file, "text/plain", "Share");
        }

        var kept = Directory.GetFiles(AndroidBridge.OutboxPath).Select(File.ReadAllText).Order();
        Assert.Equal(shared.Skip(5).Select(Path.GetFileName), kept);
    }

    [Theory]
    [InlineData("a folder")]
    [InlineData("no access to the file or its folder")]
    [InlineData("a pipe")]
    public void AnIdentifierFileThatCannotBeUsedGivesOneLineAndOneIdentifierForTheRun(string fault)
    {
        if (OperatingSystem.IsWindows()) return; // access rights and pipes are made the Unix way
        using var env = new PlatformFixture();
        var lines = new List<Engine.LogMessage>();
        // A named function, so that the same handler can be removed in the finally block.
        void Keep(Engine.LogMessage m)
        {
            if (m.IsFor(env.Host.Host)) lines.Add(m);
        }
        Engine.Log.MessageReceived += Keep;
        var path = Path.Combine(env.Folder, "device-id");
        switch (fault)
        {
            case "a folder": Directory.CreateDirectory(path); break;
            // Opening a pipe to read normally blocks until a writer comes, so this case also shows
            // that the getter does not wait for one.
            case "a pipe": UnixFiles.MakeFifo(path); break;
            default:
                // The file holds a well-formed identifier, but it can neither be read nor, with
                // the folder closed to writing, be replaced.
                File.WriteAllText(path, Guid.NewGuid().ToString("N"));
                UnixFiles.DenyAccess(path);
                UnixFiles.CloseToWriting(env.Folder);
                break;
        }
        try
        {
            string first = "", second = "";
            void Play()
            {
                first = Device.UniqueIdentifier;
                second = Device.UniqueIdentifier;
            }
            // Access rights do not bind a privileged user, so as root this fault would have no
            // effect.
            if (fault == "no access to the file or its folder") UnixFiles.AsUnprivileged(Play);
            else Play();

            Assert.Equal(32, first.Length);
            Assert.Equal(first, second);
            // Two reads give a single message, and it names the path at fault.
            Assert.Contains(path, Assert.Single(lines).Text, StringComparison.Ordinal);
        }
        finally
        {
            Engine.Log.MessageReceived -= Keep;
            // The owner gets the folder back before the fixture is disposed, which happens after
            // this block.
            File.SetUnixFileMode(env.Folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
    }

    [Fact]
    public void TheIdentifierFileIsReadableByItsOwnerOnly()
    {
        if (OperatingSystem.IsWindows()) return;
        using var env = new PlatformFixture();
        // Read only for its effect: it creates the file whose mode is checked next.
        _ = Device.UniqueIdentifier;
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, UnixFiles.ModeOf(Path.Combine(env.Folder, "device-id")));
    }

    [Fact]
    public void TheDetectedProfileReportsWhatTheMachineKnows()
    {
        var profile = DeviceProfile.Detect();
        Assert.Equal(DeviceKind.Desktop, profile.Kind);
        Assert.Equal(Environment.ProcessorCount, profile.ProcessorCount);
        // The amount differs between machines, so it only has to be positive.
        Assert.True(profile.SystemMemoryMB > 0);
        Assert.StartsWith("Android OS ", profile.OperatingSystem);
    }

    [Fact]
    public void TheBridgeAnswersOnlyInTheAndroidBuild()
    {
        using var env = new PlatformFixture();
        AndroidBridge.InstalledApps.Add("com.example.app");
        Assert.True(AndroidBridge.IsAppInstalled("com.example.app"));
        AndroidBridge.OpenStore("market://details?id=com.bocce.game");
        Assert.Equal(["market://details?id=com.bocce.game"], AndroidBridge.OpenedStoreUrls);

        // Changes the target after the bridge has been used, so the refusal must depend on the
        // target at the time of each call.
        AppInfo.Target = BuildTarget.Editor;
        Assert.Throws<InvalidOperationException>(() => AndroidBridge.IsAppInstalled("com.example.app"));
        Assert.Throws<InvalidOperationException>(() => AndroidBridge.GetDefaultSharedPreferences());
    }

    [Fact]
    public void SharedPreferencesSurviveARestart()
    {
        using var env = new PlatformFixture();
        AndroidBridge.GetDefaultSharedPreferences().SetInt("IABTCF_gdprApplies", 1);
        // Drops what the bridge holds in memory, so the value read next must come from storage.
        // The preferences are fetched again for the same reason.
        AndroidBridge.Reset();
        var prefs = AndroidBridge.GetDefaultSharedPreferences();
        Assert.Equal(1, prefs.GetInt("IABTCF_gdprApplies", 0));
        Assert.True(prefs.Contains("IABTCF_gdprApplies"));
        prefs.Remove("IABTCF_gdprApplies");
        // A removed key gives the caller's default, here even when asked for as text instead of a
        // number.
        Assert.Equal("none", prefs.GetString("IABTCF_gdprApplies", "none"));
    }
}
