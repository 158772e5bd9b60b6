using Engine;
using Runtime;
using Runtime.Managers;

namespace Game.Tests;

/// <summary>A headless engine with a fresh save folder for each test; the game's event hub is the engine's own.</summary>
public abstract class GameFixture : IDisposable
{
    private readonly TempFolder _folder = new("bocce-game-");
    private readonly List<Listening> _listening = new();

    protected GameFixture() => Engine = new HeadlessEngine(dataFolder: _folder.Path);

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

    /// <summary>
    /// Hands <paramref name="listener"/> this engine's log messages (the log is the process's) until the returned
    /// handle or the test ends.
    /// </summary>
    protected IDisposable Listen(Action<LogMessage> listener)
    {
        var listening = new Listening(Engine.Host, listener);
        _listening.Add(listening);
        return listening;
    }

    public virtual void Dispose()
    {
        Engine.Dispose();
        foreach (var listening in _listening) listening.Dispose();
        _folder.Dispose();
        GC.SuppressFinalize(this);
    }

    private sealed class Listening : IDisposable
    {
        private readonly EngineHost _host;
        private readonly Action<LogMessage> _listener;

        public Listening(EngineHost host, Action<LogMessage> listener)
        {
            _host = host;
            _listener = listener;
            Log.MessageReceived += Hear;
        }

        private void Hear(LogMessage message)
        {
            if (message.IsFor(_host)) _listener(message);
        }

        public void Dispose() => Log.MessageReceived -= Hear;
    }
}
