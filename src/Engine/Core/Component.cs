namespace Engine;

/// <summary>Something attached to a <see cref="GameObject"/>.</summary>
public abstract class Component
{
    private GameObject? _gameObject;

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException("Component is not attached.");
    public Transform Transform => GameObject.Transform;
    public RectTransform? RectTransform => GameObject.Transform as RectTransform;
    public string Name => GameObject.Name;

    /// <summary>Destroyed itself or through its object.</summary>
    public bool IsDestroyed => SelfDestroyed || (_gameObject?.IsDestroyed ?? true);
    internal bool SelfDestroyed { get; set; }
    internal bool Awoken { get; set; }

    internal void Attach(GameObject go) => _gameObject = go;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public List<T> GetComponents<T>() where T : class => GameObject.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();
    public bool CompareTag(string tag) => GameObject.CompareTag(tag);

    /// <summary>Runs when the component first becomes part of an active hierarchy.</summary>
    internal virtual void OnAttachedAwake() { }
    /// <summary>Runs when the component is destroyed (its own destroy or its object's).</summary>
    internal virtual void OnDetached() { }

    public override string ToString() => $"{GetType().Name} on {_gameObject?.Name}";

    // Object creation and destruction, in the style the game code expects.
    public static void Destroy(GameObject? go)
    {
        if (go.Alive()) go.Host.Lifecycle.RequestDestroy(go);
    }

    public static void Destroy(Component? c)
    {
        if (c.Alive()) c.GameObject.Host.Lifecycle.RequestDestroy(c);
    }

    public static void DontDestroyOnLoad(GameObject go) => go.Host.Scenes.MakePersistent(go);

    /// <summary>Every live component of type T in loaded scenes, in creation order.</summary>
    public static List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class =>
        EngineHost.Current.Scenes.FindAll<T>(includeInactive);

    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        var all = FindObjectsOfType<T>(includeInactive);
        return all.Count > 0 ? all[0] : null;
    }
}
