using System.Numerics;

namespace Engine;

/// <summary>
/// An object template: code that builds an object tree. Copies are built with waking deferred until the whole tree
/// stands, so the template's fields are set before any Awake.
/// </summary>
public sealed class Prefab(string name, Action<GameObject> build)
{
    public string Name { get; } = name;

    /// <summary>Builds a copy at the parent's origin (or the world origin without a parent).</summary>
    public GameObject Instantiate(Transform? parent = null) => Instantiate(parent, null, null);

    /// <summary>Builds a copy placed at a world position and rotation.</summary>
    public GameObject Instantiate(Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Instantiate(parent, position, rotation);

    private GameObject Instantiate(Transform? parent, Vector3? position, Quaternion? rotation)
    {
        GameObject? root = null;
        EngineHost.Current.Lifecycle.Build(() =>
        {
            root = new GameObject(Name);
            if (parent != null) root.Transform.SetParent(parent, false);
            build(root);
            if (position is { } p) root.Transform.Position = p;
            if (rotation is { } r) root.Transform.Rotation = r;
        });
        return root!;
    }

    public override string ToString() => Name;
}
