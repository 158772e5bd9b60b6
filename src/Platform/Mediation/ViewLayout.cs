using System.Numerics;

namespace Platform.Mediation;

/// <summary>Where a view of a given size sits for each position, in reference pixels.</summary>
internal static class ViewLayout
{
    /// <summary>The anchor and the offset of the view's centre from it.</summary>
    public static (Vector2 Anchor, Vector2 Offset) Of(MediationViewPosition position, Vector2 size)
    {
        var column = (int)position % 3;
        var row = (int)position / 3;
        var anchor = new Vector2(column * 0.5f, 1 - row * 0.5f);
        var offset = new Vector2((1 - column) * size.X / 2, (row - 1) * size.Y / 2);
        return (anchor, offset);
    }

    /// <summary>Puts <paramref name="node"/>, of its own size, at <paramref name="position"/> of its parent.</summary>
    public static void Place(RectTransform node, MediationViewPosition position)
    {
        var (anchor, offset) = Of(position, node.SizeDelta);
        node.AnchorMin = anchor;
        node.AnchorMax = anchor;
        node.AnchoredPosition = offset;
    }
}
