using System.Runtime;
using Engine;
using Engine.Storage;

namespace Desktop;

/// <summary>
/// Compiling the game's code for its first frame takes a third of a second on one thread. The runtime records which
/// methods a start compiled, in a file in the data folder, and on later starts compiles them ahead on other cores.
/// </summary>
internal static class StartupProfile
{
    public const string FileName = "startup.jitprofile";

    public static void Start()
    {
        try
        {
            Directory.CreateDirectory(PersistentData.Path);
            ProfileOptimization.SetProfileRoot(PersistentData.Path);
            ProfileOptimization.StartProfile(FileName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"No start-up profile ({e.Message}); the first frame compiles on one thread.");
        }
    }
}
