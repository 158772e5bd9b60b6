namespace Engine.Tests.Storage;

/// <summary>
/// A fresh data folder for one test, with the engine's clock and log stream bound to the test's thread.
/// Puts storage back to its default folder and removes the folder afterwards.
/// </summary>
internal sealed class StorageFolder : IDisposable
{
    public StorageFolder()
    {
        Engine = new HeadlessEngine();
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "bocce-storage-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
        PersistentData.Path = Path;
        Log.MessageReceived += Logs.Add;
    }

    public HeadlessEngine Engine { get; }
    public string Path { get; }
    public List<LogMessage> Logs { get; } = new();

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public IEnumerable<LogMessage> Of(LogType type) => Logs.Where(m => m.Type == type);

    public void Dispose()
    {
        Log.MessageReceived -= Logs.Add;
        AtomicFile.BeforeReplace = null;
        RegularFile.BeforeOpen = null;
        PersistentData.Path = null!;
        // The engine's end waits for the writes still on their way into the folder.
        Engine.Dispose();
        Directory.Delete(Path, recursive: true);
    }
}
