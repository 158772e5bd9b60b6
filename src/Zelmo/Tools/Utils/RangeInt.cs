namespace Zelmo.Tools.Utils;

/// <summary>A run of integers: its first value and how many follow.</summary>
public readonly record struct RangeInt(int Start, int Length)
{
    public int End => Start + Length;
}
