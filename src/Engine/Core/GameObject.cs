/*
 * Ties one transform and a list of components into a scene node, and tells the host's Lifecycle
 * about changes that may wake, enable or disable them. Construction binds the object to the
 * current engine and scene. AddComponent lists the component before handing it to Lifecycle, which
 * may run its Awake and OnEnable before the call returns. Lookups walk the component lists and the
 * transform tree. Lifecycle carries out destruction and sets the flags kept here.
 */
namespace Engine;

/// <summary>A node of a scene: a name, a tag, an active flag, a transform and components.</summary>
public sealed class GameObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;

    /// <summary>Creates an object in the scene being built or, outside a build, in the active scene.</summary>
    public GameObject(string name = "GameObject", bool rect = false)
    {
        Name = name;
        Host = EngineHost.Current;
        Transform = rect ? new RectTransform() : new Transform();
        Transform.Attach(this);
        // Added directly because AttachComponent refuses transforms. It stays first in the list
        // and does not pass through Lifecycle.ComponentAdded.
        _components.Add(Transform);
        Scene = Host.Scenes.SceneForNewObjects;
        Scene.AddRoot(this);
    }

    public GameObject(string name, Transform parent, bool rect = false) : this(name, rect)
    {
        Transform.SetParent(parent, false);
    }

    /// <summary>The engine the object lives in.</summary>
    public EngineHost Host { get; }
    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public Transform Transform { get; }
    public RectTransform? RectTransform => Transform as RectTransform;
    public Scene Scene { get; internal set; }
    public bool ActiveSelf => _activeSelf;
    /// <summary>
    /// Lifecycle sets this only after the OnDestroy calls, so those still see a live object.
    /// </summary>
    public bool IsDestroyed { get; internal set; }
    internal bool DestroyPending { get; set; }

    /// <summary>Active itself and all its ancestors.</summary>
    public bool ActiveInHierarchy => !IsDestroyed && _activeSelf && (Transform.Parent?.GameObject.ActiveInHierarchy ?? true);

    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>
    /// A live view, not a snapshot: adding or removing a component invalidates a running
    /// enumeration.
    /// </summary>
    public IReadOnlyList<Component> Components => _components;

    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed) return;
        // Compared before and after because an inactive ancestor hides the change: both read
        // false, Lifecycle hears nothing, and the flag counts once the ancestor is activated.
        var wasActive = ActiveInHierarchy;
        _activeSelf = value;
        var isActive = ActiveInHierarchy;
        if (wasActive != isActive) Host.Lifecycle.HierarchyActiveChanged(this, isActive);
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        AttachComponent(c);
        return c;
    }

    public Component AddComponent(Type type)
    {
        var c = (Component)(Activator.CreateInstance(type) ?? throw new ArgumentException(type.Name));
        AttachComponent(c);
        return c;
    }

    private void AttachComponent(Component c)
    {
        if (c is Transform) throw new InvalidOperationException("An object has exactly one transform.");
        c.Attach(this);
        _components.Add(c);
        // Comes last because it may run Awake at once, which can already look this component up on
        // its object.
        Host.Lifecycle.ComponentAdded(c);
    }

    internal void RemoveComponent(Component c) => _components.Remove(c);

    /// <summary>
    /// Returns the first match in the order of attachment; T may also be an interface.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) list.Add(t);
        return list;
    }

    /// <summary>Depth-first search of this object and its descendants.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if ((includeInactive || ActiveInHierarchy) && GetComponent<T>() is { } own) return own;
        foreach (var child in Transform.Children)
            if (child.GameObject.GetComponentInChildren<T>(includeInactive) is { } found) return found;
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        Collect(this);
        return list;

        void Collect(GameObject go)
        {
            // Ends the whole branch, since nothing below an inactive object is active in the
            // hierarchy.
            if (!includeInactive && !go.ActiveInHierarchy) return;
            list.AddRange(go.GetComponents<T>());
            foreach (var child in go.Transform.Children) Collect(child.GameObject);
        }
    }

    public T? GetComponentInParent<T>() where T : class
    {
        // Starts at this object itself and does not check activity, so inactive ancestors are
        // searched too.
        for (var t = Transform; t != null; t = t.Parent)
            if (t.GameObject.GetComponent<T>() is { } found) return found;
        return null;
    }

    public override string ToString() => Name;
}
