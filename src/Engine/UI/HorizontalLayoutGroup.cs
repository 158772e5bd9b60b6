namespace Engine.UI;

/// <summary>Lines children up from left to right.</summary>
public sealed class HorizontalLayoutGroup : LayoutGroup
{
    protected override RectAxis MainAxis => RectAxis.Horizontal;
}
