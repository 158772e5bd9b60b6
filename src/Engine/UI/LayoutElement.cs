namespace Engine;

/// <summary>Minimum, preferred and flexible size along one axis.</summary>
public readonly record struct LayoutSize(float Min, float Preferred, float Flexible);

/// <summary>A component that knows how big its node wants to be (text, layout groups).</summary>
public interface ILayoutElement
{
    LayoutSize GetLayoutSize(RectAxis axis);
}

/// <summary>Overrides the sizes a layout group reads for this node, or takes it out of the layout.</summary>
public sealed class LayoutElement : Behaviour
{
    public bool IgnoreLayout { get; set; }
    public float? MinWidth { get; set; }
    public float? MinHeight { get; set; }
    public float? PreferredWidth { get; set; }
    public float? PreferredHeight { get; set; }
    public float? FlexibleWidth { get; set; }
    public float? FlexibleHeight { get; set; }

    /// <summary>
    /// The node's sizes along an axis: the largest its layout-aware components ask for, overridden by an enabled
    /// <see cref="LayoutElement"/>; the preferred size is never below the minimum.
    /// </summary>
    public static LayoutSize Of(RectTransform node, RectAxis axis)
    {
        float min = 0, preferred = 0, flexible = 0;
        foreach (var c in node.GameObject.Components)
        {
            if (c is not ILayoutElement e || c is Behaviour { IsActiveAndEnabled: false }) continue;
            var s = e.GetLayoutSize(axis);
            min = MathF.Max(min, s.Min);
            preferred = MathF.Max(preferred, s.Preferred);
            flexible = MathF.Max(flexible, s.Flexible);
        }
        if (node.GameObject.GetComponent<LayoutElement>() is { IsActiveAndEnabled: true } le)
        {
            var h = axis == RectAxis.Horizontal;
            min = (h ? le.MinWidth : le.MinHeight) ?? min;
            preferred = (h ? le.PreferredWidth : le.PreferredHeight) ?? preferred;
            flexible = (h ? le.FlexibleWidth : le.FlexibleHeight) ?? flexible;
        }
        return new LayoutSize(min, MathF.Max(min, preferred), flexible);
    }

    internal static bool Ignores(Transform node) => node.GameObject.GetComponent<LayoutElement>() is { IsActiveAndEnabled: true, IgnoreLayout: true };
}

public enum FitMode { Unconstrained, MinSize, PreferredSize }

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

/// <summary>Runs layout: size fitters from the leaves up, then layout groups from the root down.</summary>
public static class LayoutRebuilder
{
    public static void ForceRebuildLayoutImmediate(RectTransform root)
    {
        Fit(root);
        Arrange(root);
    }

    private static void Fit(Transform node)
    {
        if (!node.GameObject.ActiveSelf) return;
        foreach (var child in node.Children) Fit(child);
        if (node.GameObject.GetComponent<ContentSizeFitter>() is { IsActiveAndEnabled: true } fitter) fitter.Fit();
    }

    private static void Arrange(Transform node)
    {
        if (!node.GameObject.ActiveSelf) return;
        if (node.GameObject.GetComponent<LayoutGroup>() is { IsActiveAndEnabled: true } group) group.Arrange();
        foreach (var child in node.Children) Arrange(child);
    }
}
