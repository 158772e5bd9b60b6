using Engine;
using Runtime.Systems.Events;

namespace Game.Tests;

/// <summary>A headless engine with a fresh save folder and an empty event hub for each test.</summary>
public abstract class GameFixture : IDisposable
{
    private readonly TempFolder _folder = new("bocce-game-");

    protected GameFixture()
    {
        PersistentData.Path = _folder.Path;
        ClearEvents();
        Engine = new HeadlessEngine();
    }

    protected HeadlessEngine Engine { get; }
    protected string DataFolder => _folder.Path;

    private static void ClearEvents()
    {
        foreach (var f in typeof(GameEvents).GetFields()) f.SetValue(null, null);
    }

    public virtual void Dispose()
    {
        Engine.Dispose();
        ClearEvents();
        PersistentData.Path = "";
        _folder.Dispose();
        GC.SuppressFinalize(this);
    }
}
