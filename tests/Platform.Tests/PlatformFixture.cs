namespace Platform.Tests;

/// <summary>A headless engine on an empty data folder; the stand-ins are the engine's own, so they start fresh.</summary>
internal sealed class PlatformFixture : IDisposable
{
    private readonly TempFolder _folder = new("platform-tests-");

    public PlatformFixture()
    {
        Engine.Log.EchoToConsole = false;
        Host = new Engine.HeadlessEngine(dataFolder: Folder);
    }

    public Engine.HeadlessEngine Host { get; }
    public string Folder => _folder.Path;

    /// <summary>Runs frames in real time until the condition holds.</summary>
    public bool PumpUntil(Func<bool> condition, double seconds = 10) => Host.PumpUntil(condition, seconds);

    public void Dispose()
    {
        Host.Dispose();
        _folder.Dispose();
    }
}
