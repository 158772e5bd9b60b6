namespace Engine.UI;

/// <summary>The commands of one canvas for one frame, in drawing order.</summary>
public sealed class UIDrawList
{
    public CanvasSpace Space;
    public int SortOrder;
    public readonly List<UICommand> Commands = new();
}
