namespace Engine.UI;

/// <summary>Clips everything below it to its rect, in drawing and in hit testing.</summary>
public sealed class RectMask2D : Behaviour
{
}
