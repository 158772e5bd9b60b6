using Engine;
using Runtime.Systems.Events;

namespace Game.Tests;

/// <summary>A headless engine with a fresh save folder and an empty event hub for each test.</summary>
public abstract class GameFixture : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("bocce-game-").FullName;

    protected GameFixture()
    {
        PersistentData.Path = _folder;
        ClearEvents();
        Engine = new HeadlessEngine();
    }

    protected HeadlessEngine Engine { get; }
    protected string DataFolder => _folder;

    private static void ClearEvents()
    {
        foreach (var f in typeof(GameEvents).GetFields()) f.SetValue(null, null);
    }

    public virtual void Dispose()
    {
        Engine.Dispose();
        ClearEvents();
        PersistentData.Path = "";
        try { Directory.Delete(_folder, true); } catch (IOException) { }
        GC.SuppressFinalize(this);
    }
}
