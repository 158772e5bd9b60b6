namespace TestSupport;

/// <summary>An empty folder of its own under the temporary folder, deleted with everything in it at the end.</summary>
public sealed class TempFolder : IDisposable
{
    public TempFolder(string prefix = "bocce-tests-") => Path = Directory.CreateTempSubdirectory(prefix).FullName;

    public string Path { get; }

    public void Dispose()
    {
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { }
    }
}
