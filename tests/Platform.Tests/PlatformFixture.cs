namespace Platform.Tests;

/// <summary>A headless engine on an empty data folder, with the stand-ins back to their defaults.</summary>
internal sealed class PlatformFixture : IDisposable
{
    public PlatformFixture()
    {
        Folder = Path.Combine(Path.GetTempPath(), "platform-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        Engine.PersistentData.Path = Folder;
        Engine.Log.EchoToConsole = false;
        Host = new Engine.HeadlessEngine();
        AppInfo.Reset();
        AndroidBridge.Reset();
    }

    public Engine.HeadlessEngine Host { get; }
    public string Folder { get; }

    /// <summary>Runs frames in real time until the condition holds.</summary>
    public bool PumpUntil(Func<bool> condition, double seconds = 10)
    {
        var limit = DateTime.UtcNow.AddSeconds(seconds);
        while (DateTime.UtcNow < limit)
        {
            Host.Frame();
            if (condition()) return true;
            Thread.Sleep(5);
        }
        return condition();
    }

    public void Dispose()
    {
        Host.Dispose();
        AppInfo.Reset();
        AndroidBridge.Reset();
        Http.DefaultTimeout = TimeSpan.FromSeconds(30);
        Engine.PersistentData.Path = null!;
        try { Directory.Delete(Folder, recursive: true); }
        catch (IOException) { }
    }
}
