namespace Engine.Animation;

/// <summary>A keyed change of one node, addressed by its path below the animated object ("" for the object itself).</summary>
internal abstract class Track(string path)
{
    public string Path { get; } = path;
    public abstract void Apply(Transform node, float time);
}
