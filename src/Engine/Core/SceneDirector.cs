namespace Engine;

/// <summary>Registered scenes, the active scene, the persistent scene and deferred scene loads.</summary>
public sealed class SceneDirector
{
    private readonly EngineHost _host;
    private readonly List<(string Name, Action<Scene> Build)> _registry = new();
    private readonly Scene _persistent;
    private (string Name, Action<Scene> Build, int Index)? _pending;

    internal SceneDirector(EngineHost host)
    {
        _host = host;
        _persistent = new Scene("DontDestroyOnLoad", -1) { IsLoaded = true };
        Active = new Scene("Untitled", -1) { IsLoaded = true };
    }

    public Scene Active { get; private set; }
    public Scene Persistent => _persistent;
    public int SceneCountInBuild => _registry.Count;

    /// <summary>Raised after a scene was built and its objects woke, before their first start.</summary>
    public event Action<Scene>? SceneLoaded;
    /// <summary>Raised when the active scene changes (old, new).</summary>
    public event Action<Scene, Scene>? ActiveSceneChanged;
    public event Action<Scene>? SceneUnloaded;

    /// <summary>Objects created now belong to this scene.</summary>
    internal Scene SceneForNewObjects => Active;

    /// <summary>Adds a scene to the build list; its build index is its position.</summary>
    public int Register(string name, Action<Scene> build)
    {
        if (_registry.Any(r => r.Name == name)) throw new InvalidOperationException($"Scene '{name}' is already registered.");
        _registry.Add((name, build));
        return _registry.Count - 1;
    }

    public int IndexOf(string name) => _registry.FindIndex(r => r.Name == name);

    /// <summary>
    /// Asks for a scene; it loads at the start of the next frame. A later request in the same frame wins. False,
    /// with an error logged, when no such scene is registered.
    /// </summary>
    public bool Load(string name)
    {
        var i = IndexOf(name);
        if (i < 0) { Log.Error($"Scene '{name}' couldn't be loaded because it has not been added to the build list."); return false; }
        _pending = (name, _registry[i].Build, i);
        return true;
    }

    public bool Load(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= _registry.Count) { Log.Error($"Cannot load scene: invalid build index {buildIndex}."); return false; }
        _pending = (_registry[buildIndex].Name, _registry[buildIndex].Build, buildIndex);
        return true;
    }

    internal void ProcessPendingLoad()
    {
        if (_pending is not { } p) return;
        _pending = null;
        var old = Active;
        _host.Lifecycle.UnloadScene(old);
        old.IsLoaded = false;
        SceneUnloaded?.Invoke(old);

        var scene = new Scene(p.Name, p.Index);
        Active = scene;
        _host.Lifecycle.Build(() => p.Build(scene));
        scene.IsLoaded = true;
        SceneLoaded?.Invoke(scene);
        ActiveSceneChanged?.Invoke(old, scene);
    }

    internal void MakePersistent(GameObject go)
    {
        if (go.Transform.Parent != null)
        {
            Log.Warning("DontDestroyOnLoad only works for root objects.");
            return;
        }
        MoveToScene(go, _persistent);
    }

    internal static void MoveToScene(GameObject go, Scene scene)
    {
        if (go.Scene == scene) return;
        if (go.Transform.Parent == null)
        {
            go.Scene.RemoveRoot(go);
            scene.AddRoot(go);
        }
        foreach (var t in go.Transform.Children) MoveToScene(t.GameObject, scene);
        go.Scene = scene;
    }

    public bool IsPersistent(GameObject go) => go.Scene == _persistent;

    internal IEnumerable<GameObject> AllLoadedObjects() => Active.AllObjects().Concat(_persistent.AllObjects());

    /// <summary>Every component of type <typeparamref name="T"/> in the loaded scenes, inactive ones too when asked.</summary>
    public List<T> FindAll<T>(bool includeInactive) where T : class
    {
        var result = new List<T>();
        foreach (var c in _host.Lifecycle.AllComponentsInCreationOrder())
            if (c is T t && !c.IsDestroyed && (includeInactive || c.GameObject.ActiveInHierarchy)) result.Add(t);
        return result;
    }
}
