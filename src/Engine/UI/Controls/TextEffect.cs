namespace Engine.UI.Controls;

[Flags]
public enum TextEffect
{
    None = 0,
    /// <summary>Characters bob up and down on a sine, each a little behind the one before.</summary>
    Wave = 1,
    /// <summary>Characters appear one by one, growing past their size and settling.</summary>
    PopIn = 2,
    /// <summary>Characters appear one by one.</summary>
    Typewriter = 4,
    /// <summary>Characters jitter randomly.</summary>
    Shake = 8,
    /// <summary>Characters cycle through the hues, shifted along the text.</summary>
    Rainbow = 16,
    /// <summary>The text swings between its colour and <see cref="TextAnimator.PulseColor"/>.</summary>
    Pulse = 32,
}
