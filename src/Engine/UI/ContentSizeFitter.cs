namespace Engine.UI;

/// <summary>Sizes its node to the minimum or preferred size of its own layout components (a group's children, a text).</summary>
public sealed class ContentSizeFitter : Behaviour
{
    public FitMode HorizontalFit { get; set; }
    public FitMode VerticalFit { get; set; }

    internal void Fit()
    {
        if (RectTransform is not { } rect) return;
        Apply(rect, RectAxis.Horizontal, HorizontalFit);
        Apply(rect, RectAxis.Vertical, VerticalFit);
    }

    private static void Apply(RectTransform rect, RectAxis axis, FitMode mode)
    {
        if (mode == FitMode.Unconstrained) return;
        var s = LayoutElement.Of(rect, axis);
        rect.SetSizeWithCurrentAnchors(axis, mode == FitMode.MinSize ? s.Min : s.Preferred);
    }
}
