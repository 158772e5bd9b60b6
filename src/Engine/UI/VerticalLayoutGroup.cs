namespace Engine.UI;

/// <summary>Stacks children from the top down.</summary>
public sealed class VerticalLayoutGroup : LayoutGroup
{
    protected override RectAxis MainAxis => RectAxis.Vertical;
}
