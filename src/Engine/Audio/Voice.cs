namespace Engine.Audio;

/// <summary>A one-shot sounding on the output, from its start to the end of its clip (real time).</summary>
public readonly record struct Voice(AudioClip Clip, float Volume, double StartedAt)
{
    public double EndsAt => StartedAt + Clip.Length;
}
