using Desktop.UI;
using Engine;
using Runtime;

namespace Bench;

/// <summary>
/// The game in a headless engine, on one of its scenes after it has settled, measuring text with the desktop's fonts,
/// in a save folder of its own (past the tutorial, so the menu opens as for a returning player).
/// </summary>
internal sealed class HeadlessGame : IDisposable
{
    private const string ReturningPlayer = """{ "levelIndex": { "type": "int", "value": 1 } }""";
    private readonly string _folder;

    public HeadlessGame(string scene)
    {
        Log.EchoToConsole = false;
        _folder = ReturningPlayerFolder();
        PersistentData.Path = _folder;
        Engine = new HeadlessEngine(seed: 42);
        Fonts = new FontSet(Path.Combine(AppContext.BaseDirectory, "Assets", "Fonts"), Window.Scale);
        TextMetrics.Of(Engine.Host).Font = Fonts;
        GameBoot.Register(Engine.Host);
        Engine.Host.Scenes.Load(scene);
        Engine.RunFor(4f);
    }

    /// <summary>A new temporary save folder of a player past the tutorial.</summary>
    public static string ReturningPlayerFolder()
    {
        var folder = Directory.CreateTempSubdirectory("bocce-bench-").FullName;
        File.WriteAllText(Path.Combine(folder, "SaveFile.es3"), ReturningPlayer);
        return folder;
    }

    /// <summary>The program's default window.</summary>
    public static (int Width, int Height, float Scale) Window => (540, 960, 0.5f);

    public HeadlessEngine Engine { get; }
    public FontSet Fonts { get; }

    public void Dispose()
    {
        Engine.Dispose();
        Fonts.Dispose();
        Directory.Delete(_folder, recursive: true);
    }
}
