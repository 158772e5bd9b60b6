using Engine;
using Runtime;
using Runtime.Managers;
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

    /// <summary>Boots the game past its tutorial and opens <paramref name="scene"/>, quiet on the console.</summary>
    protected void OpenScene(string scene)
    {
        Log.EchoToConsole = false;
        DataManager.LevelID = 1;
        GameBoot.Register(Engine.Host);
        Engine.Host.Scenes.Load(scene);
        Engine.RunFor(0.5f);
    }

    public virtual void Dispose()
    {
        Engine.Dispose();
        GameEvents.Clear();
        _folder.Dispose();
        GC.SuppressFinalize(this);
    }
}
