namespace Zelmo.Tools;

/// <summary>The direction of a <see cref="Gradient"/>; the diagonals exist in local mode only.</summary>
public enum GradientDir
{
    Vertical = 0,
    Horizontal = 1,
    DiagonalLeftToRight = 2,
    DiagonalRightToLeft = 3,
}
