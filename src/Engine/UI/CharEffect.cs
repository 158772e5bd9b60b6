using System.Numerics;

namespace Engine.UI;

/// <summary>How one character of a text run is displaced and tinted.</summary>
public struct CharEffect
{
    public Vector2 Offset;
    public float Scale;
    public Color Color;
    public static CharEffect Identity => new() { Scale = 1, Color = Color.White };
}
