namespace Platform.Tests;

/// <summary>A headless engine on an empty data folder, with the stand-ins back to their defaults.</summary>
internal sealed class PlatformFixture : IDisposable
{
    private readonly TempFolder _folder = new("platform-tests-");

    public PlatformFixture()
    {
        Engine.Log.EchoToConsole = false;
        Host = new Engine.HeadlessEngine(dataFolder: Folder);
        AppInfo.Reset();
        AndroidBridge.Reset();
    }

    public Engine.HeadlessEngine Host { get; }
    public string Folder => _folder.Path;

    /// <summary>Runs frames in real time until the condition holds.</summary>
    public bool PumpUntil(Func<bool> condition, double seconds = 10) => Host.PumpUntil(condition, seconds);

    public void Dispose()
    {
        Host.Dispose();
        AppInfo.Reset();
        AndroidBridge.Reset();
        _folder.Dispose();
    }
}
