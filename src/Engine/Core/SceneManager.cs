namespace Engine;

/// <summary>Static access to the running engine's scenes.</summary>
public static class SceneManager
{
    private static SceneDirector D => EngineHost.Current.Scenes;

    public static Scene ActiveScene => D.Active;
    public static int SceneCountInBuild => D.SceneCountInBuild;
    /// <summary>False, with an error logged, when no such scene is registered.</summary>
    public static bool LoadScene(string name) => D.Load(name);
    public static bool LoadScene(int buildIndex) => D.Load(buildIndex);

    public static event Action<Scene, Scene>? ActiveSceneChanged
    {
        add => D.ActiveSceneChanged += value;
        remove => D.ActiveSceneChanged -= value;
    }

    public static event Action<Scene>? SceneLoaded
    {
        add => D.SceneLoaded += value;
        remove => D.SceneLoaded -= value;
    }
}
