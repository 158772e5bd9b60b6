/*
 * Repositions the children every frame after the normal updates, so added or removed tiles need no
 * notification.
 */
using System.Numerics;
using Engine;

namespace Runtime.Systems.UI;

/// <summary>Lays the live children out in rows of a fixed number of cells from the top, and fits its height to them.</summary>
public sealed class ShopGridLayout : Behaviour
{
    public int columns = 3;
    public Vector2 cell = new(300, 300);
    public float spacing = 30;
    public float padding = 20;

    protected override void LateUpdate()
    {
        if (RectTransform is not { } rect) return;
        var kids = Transform.Children.Where(c => !c.GameObject.IsDestroyed && c is RectTransform).Cast<RectTransform>().ToList();
        // Rounds up to whole rows: 7 children in 3 columns give 9 / 3 = 3. The height is then 40 +
        // 900 + 60 = 1000. The column count must not be zero.
        var rows = (kids.Count + columns - 1) / columns;
        rect.SizeDelta = rect.SizeDelta with { Y = padding * 2 + rows * cell.Y + Math.Max(0, rows - 1) * spacing };
        var width = columns * cell.X + (columns - 1) * spacing;
        for (var i = 0; i < kids.Count; i++)
        {
            var k = kids[i];
            k.AnchorMin = k.AnchorMax = new Vector2(0.5f, 1);
            k.Pivot = new Vector2(0.5f, 0.5f);
            k.SizeDelta = cell;
            // Offsets run from the parent's top centre. Child 4 is in column 1, row 1: x is -480 +
            // 150 + 330 = 0, y is -20 - 150 - 330 = -500.
            k.AnchoredPosition = new Vector2(-width / 2 + cell.X / 2 + i % columns * (cell.X + spacing),
                -padding - cell.Y / 2 - i / columns * (cell.Y + spacing));
        }
    }
}
