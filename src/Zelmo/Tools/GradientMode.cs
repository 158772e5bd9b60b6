namespace Zelmo.Tools;

/// <summary>Whether a <see cref="Gradient"/> runs across the whole graphic or across each of its quads.</summary>
public enum GradientMode
{
    Global = 0,
    Local = 1,
}
