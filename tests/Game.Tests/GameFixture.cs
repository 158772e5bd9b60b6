using Engine;
using Runtime.Systems.Events;

namespace Game.Tests;

/// <summary>A headless engine with a fresh save folder and an empty event hub for each test.</summary>
public abstract class GameFixture : IDisposable
{
    private readonly TempFolder _folder = new("bocce-game-");

    protected GameFixture()
    {
        GameEvents.Clear();
        Engine = new HeadlessEngine(dataFolder: _folder.Path);
    }

    protected HeadlessEngine Engine { get; }
    protected string DataFolder => _folder.Path;

    public virtual void Dispose()
    {
        Engine.Dispose();
        GameEvents.Clear();
        _folder.Dispose();
        GC.SuppressFinalize(this);
    }
}
