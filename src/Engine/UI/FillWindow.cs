using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Stretches its node over the whole window (<see cref="Screen.Visible"/>), past the reference screen where the
/// window is wider or taller than it, whatever its parents' rects: for backdrops and overlays, which must cover a
/// window of any shape. With <see cref="Vertical"/> off it spans the window's width only and keeps its own height
/// and place (a band across the screen). Its children are laid out in the stretched rect.
/// </summary>
public sealed class FillWindow : Behaviour
{
    private Vector2 _anchorMin, _anchorMax, _sizeDelta, _position;

    /// <summary>Whether the node also spans the window's height (on by default).</summary>
    public bool Vertical { get; set; } = true;

    /// <summary>How far inside the window's edges the node stops, in reference pixels.</summary>
    public float Inset { get; set; }

    protected internal override void Awake()
    {
        if (RectTransform is not { } rect) return;
        (_anchorMin, _anchorMax, _sizeDelta, _position) = (rect.AnchorMin, rect.AnchorMax, rect.SizeDelta, rect.AnchoredPosition);
        Fit();
    }

    protected internal override void OnEnable() => Fit();

    protected internal override void LateUpdate() => Fit();

    /// <summary>Lays the node over the window now; it also does so after every frame.</summary>
    public void Fit()
    {
        if (RectTransform is not { Parent: RectTransform parent } rect) return;
        if (!Matrix4x4.Invert(parent.LocalToCanvas, out var canvasToParent)) return;
        var window = Screen.Of(GameObject.Host).Visible;
        var visible = new Rect(window.X + Inset, window.Y + Inset, window.Width - 2 * Inset, window.Height - 2 * Inset);
        var a = Vector3.Transform(new Vector3(visible.Min, 0), canvasToParent);
        var b = Vector3.Transform(new Vector3(visible.Max, 0), canvasToParent);
        var min = new Vector2(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y));
        var max = new Vector2(MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
        // Stretched between the parent's edges, the node's rect runs from parent min + offset min to parent max + offset max.
        var bounds = parent.Rect;
        var offsetMin = min - bounds.Min;
        var offsetMax = max - bounds.Max;
        var pivot = rect.Pivot;
        var size = offsetMax - offsetMin;
        var position = offsetMin * (Vector2.One - pivot) + offsetMax * pivot;
        rect.AnchorMin = new Vector2(0, Vertical ? 0 : _anchorMin.Y);
        rect.AnchorMax = new Vector2(1, Vertical ? 1 : _anchorMax.Y);
        rect.SizeDelta = new Vector2(size.X, Vertical ? size.Y : _sizeDelta.Y);
        rect.AnchoredPosition = new Vector2(position.X, Vertical ? position.Y : _position.Y);
    }
}
