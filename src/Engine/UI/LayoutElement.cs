namespace Engine.UI;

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
