namespace Engine.UI;

/// <summary>A component that knows how big its node wants to be (text, layout groups).</summary>
public interface ILayoutElement
{
    LayoutSize GetLayoutSize(RectAxis axis);
}
