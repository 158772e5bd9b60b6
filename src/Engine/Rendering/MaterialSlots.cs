namespace Engine.Rendering;

/// <summary>
/// A model made of several mesh parts whose looks come from a few material slots (for a character: outfit, skin),
/// so swapping one slot's material recolours every part that uses it.
/// </summary>
public sealed class MaterialSlots : Component
{
    private readonly List<(MeshRenderer Part, int Slot)> _parts = new();
    private Material?[] _materials = Array.Empty<Material?>();

    public int Count => _materials.Length;

    public void SetSlotCount(int count) => Array.Resize(ref _materials, count);

    /// <summary>Makes a part take its look from a slot.</summary>
    public void Bind(MeshRenderer part, int slot)
    {
        if (slot < 0 || slot >= _materials.Length) throw new ArgumentOutOfRangeException(nameof(slot));
        _parts.Add((part, slot));
        if (_materials[slot] is { } m) Apply(part, m);
    }

    public Material? Get(int slot) => slot >= 0 && slot < _materials.Length ? _materials[slot] : null;

    public void Set(int slot, Material? material)
    {
        if (slot < 0 || slot >= _materials.Length) return;
        _materials[slot] = material;
        if (material == null) return;
        foreach (var (part, s) in _parts)
            if (s == slot && part.Alive()) Apply(part, material);
    }

    private static void Apply(MeshRenderer part, Material m)
    {
        part.Color = m.Color;
        part.Texture = m.Texture;
        part.Specular = m.Shininess;
    }
}
