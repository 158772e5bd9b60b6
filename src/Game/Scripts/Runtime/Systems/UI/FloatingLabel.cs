using System.Numerics;
using Engine;

namespace Runtime.Systems.UI;

/// <summary>
/// A screen label that stands over a point of the world (its target's position raised by <see cref="lift"/>) and is
/// moved inside the window, <see cref="Margin"/> clear of its edges, where the point would cut it off. Being on a
/// screen canvas it draws over the match's panels and cards rather than under them.
/// </summary>
public sealed class FloatingLabel : Behaviour
{
    public const float Margin = 16;

    public Transform? target;
    public Vector3 lift;
    /// <summary>The label, anchored at the lower-left corner of its screen canvas.</summary>
    public RectTransform? label;

    protected override void OnEnable() => Place();

    protected override void LateUpdate() => Place();

    public void Place()
    {
        if (!target.Alive() || !label.Alive() || Camera.Main is not { } camera) return;
        var point = camera.WorldToScreenPoint(target.Position + lift);
        if (point.Z <= 0) return;
        var half = label.Size * new Vector2(label.LocalScale.X, label.LocalScale.Y) / 2;
        var area = Screen.VisibleArea;
        label.AnchoredPosition = new Vector2(
            Within(point.X, area.XMin + Margin + half.X, area.XMax - Margin - half.X),
            Within(point.Y, area.YMin + Margin + half.Y, area.YMax - Margin - half.Y));
    }

    /// <summary>The value kept between the bounds; a label wider than the room between them is centred.</summary>
    private static float Within(float value, float min, float max) => min > max ? (min + max) / 2 : Math.Clamp(value, min, max);
}
