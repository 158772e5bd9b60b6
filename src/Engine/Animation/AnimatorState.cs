namespace Engine.Animation;

/// <summary>One state of an animator: a clip, and where a clip that does not loop goes when it ends.</summary>
public sealed class AnimatorState
{
    internal AnimatorState(string name, AnimationClip clip, string? exitTo)
    {
        Name = name;
        Clip = clip;
        ExitTo = exitTo;
    }

    public string Name { get; }
    public AnimationClip Clip { get; }
    /// <summary>The state entered at the clip's end; null for the default state.</summary>
    public string? ExitTo { get; }
    internal List<AnimatorTransition> Transitions { get; } = new();
}
