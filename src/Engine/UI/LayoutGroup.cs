namespace Engine.UI;

/// <summary>
/// Lines up its active children along one axis, in sibling order (top to bottom, or left to right). Children it
/// does not size keep their own size; children it sizes get their preferred size, shrunk towards the minimum when
/// space is short and grown by their flexible share (or evenly, with force-expand) when space is left.
/// </summary>
public abstract class LayoutGroup : Behaviour, ILayoutElement
{
    public Padding Padding { get; set; }
    public float Spacing { get; set; }
    public TextAlign ChildAlignment { get; set; } = TextAlign.UpperLeft;
    public bool ControlChildWidth { get; set; }
    public bool ControlChildHeight { get; set; }
    public bool ChildForceExpandWidth { get; set; }
    public bool ChildForceExpandHeight { get; set; }

    /// <summary>The axis along which the children follow each other.</summary>
    protected abstract RectAxis MainAxis { get; }

    public LayoutSize GetLayoutSize(RectAxis axis)
    {
        var kids = Children();
        float min = 0, preferred = 0;
        foreach (var k in kids)
        {
            var s = ChildSize(k, axis);
            if (axis == MainAxis) { min += s.Min; preferred += s.Preferred; }
            else { min = MathF.Max(min, s.Min); preferred = MathF.Max(preferred, s.Preferred); }
        }
        var gaps = axis == MainAxis ? Spacing * Math.Max(0, kids.Count - 1) : 0;
        var pad = PadStart(axis) + PadEnd(axis);
        return new LayoutSize(min + gaps + pad, preferred + gaps + pad, 0);
    }

    internal void Arrange()
    {
        if (RectTransform is not { } rect) return;
        var kids = Children();
        if (kids.Count == 0) return;
        var size = rect.Size;
        foreach (var axis in new[] { RectAxis.Horizontal, RectAxis.Vertical })
        {
            var inner = Axis.Of(size, axis) - PadStart(axis) - PadEnd(axis);
            if (axis == MainAxis) ArrangeAlong(kids, axis, inner);
            else ArrangeAcross(kids, axis, inner);
        }
    }

    private void ArrangeAcross(List<RectTransform> kids, RectAxis axis, float inner)
    {
        var expand = ForceExpand(axis);
        foreach (var k in kids)
        {
            var s = ChildSize(k, axis);
            var size = !Controls(axis) ? s.Preferred
                : expand || s.Flexible > 0 ? MathF.Max(inner, s.Min)
                : Math.Clamp(s.Preferred, s.Min, MathF.Max(s.Min, inner));
            Place(k, axis, PadStart(axis) + (inner - size) * AlignFraction(axis), size);
        }
    }

    private void ArrangeAlong(List<RectTransform> kids, RectAxis axis, float inner)
    {
        var sizes = kids.Select(k => ChildSize(k, axis)).ToList();
        var flex = sizes.Select(s => ForceExpand(axis) ? MathF.Max(s.Flexible, 1) : s.Flexible).ToList();
        var gaps = Spacing * (kids.Count - 1);
        var totalMin = sizes.Sum(s => s.Min) + gaps;
        var totalPreferred = sizes.Sum(s => s.Preferred) + gaps;
        var spare = inner - totalPreferred;
        var totalFlex = flex.Sum();
        // Short of space: every child shrinks by the same fraction of the way from its preferred size to its minimum.
        var shrink = spare < 0 && totalPreferred > totalMin ? Math.Clamp((inner - totalMin) / (totalPreferred - totalMin), 0, 1) : 1;

        var slots = new float[kids.Count];
        var used = gaps;
        for (var i = 0; i < kids.Count; i++)
        {
            var s = sizes[i];
            slots[i] = spare < 0 ? s.Min + (s.Preferred - s.Min) * shrink
                : s.Preferred + (totalFlex > 0 ? spare * flex[i] / totalFlex : 0);
            used += slots[i];
        }
        var offset = PadStart(axis) + MathF.Max(0, inner - used) * AlignFraction(axis);
        for (var i = 0; i < kids.Count; i++)
        {
            // A child the group does not size sits in its slot as the alignment says.
            var size = Controls(axis) ? slots[i] : sizes[i].Preferred;
            Place(kids[i], axis, offset + (slots[i] - size) * AlignFraction(axis), size);
            offset += slots[i] + Spacing;
        }
    }

    /// <summary>Puts a child at <paramref name="offset"/> from the group's left (or top) edge with the given size.</summary>
    private static void Place(RectTransform child, RectAxis axis, float offset, float size)
    {
        var fromTop = axis == RectAxis.Vertical;
        var edge = fromTop ? 1f : 0f;
        child.AnchorMin = Axis.With(child.AnchorMin, axis, edge);
        child.AnchorMax = Axis.With(child.AnchorMax, axis, edge);
        child.SizeDelta = Axis.With(child.SizeDelta, axis, size);
        var pivot = Axis.Of(child.Pivot, axis);
        var position = fromTop ? -(offset + size * (1 - pivot)) : offset + size * pivot;
        child.AnchoredPosition = Axis.With(child.AnchoredPosition, axis, position);
    }

    private LayoutSize ChildSize(RectTransform child, RectAxis axis)
    {
        if (Controls(axis)) return LayoutElement.Of(child, axis);
        var current = Axis.Of(child.Size, axis);
        return new LayoutSize(current, current, LayoutElement.Of(child, axis).Flexible);
    }

    private List<RectTransform> Children()
    {
        var kids = new List<RectTransform>();
        foreach (var t in Transform.Children)
            if (t is RectTransform r && t.GameObject.ActiveSelf && !LayoutElement.Ignores(t)) kids.Add(r);
        return kids;
    }

    private bool Controls(RectAxis axis) => axis == RectAxis.Horizontal ? ControlChildWidth : ControlChildHeight;
    private bool ForceExpand(RectAxis axis) => axis == RectAxis.Horizontal ? ChildForceExpandWidth : ChildForceExpandHeight;
    private float PadStart(RectAxis axis) => axis == RectAxis.Horizontal ? Padding.Left : Padding.Top;
    private float PadEnd(RectAxis axis) => axis == RectAxis.Horizontal ? Padding.Right : Padding.Bottom;
    private float AlignFraction(RectAxis axis) => Axis.Of(Alignment.Of(ChildAlignment), axis);
}
