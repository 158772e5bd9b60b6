/*
 * Turns placed glyphs into triangles appended to the caller's list, which is not cleared here.
 * Build passes each glyph to Glyph once per outline direction, then once for the letter itself.
 * Glyph applies the character effect and emits two triangles, or none when the colour is
 * transparent or the quad has no width.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Desktop.UI;

/// <summary>Glyph quads of a text command: outline copies first, then the letters, each with its character effect.</summary>
internal static class TextGeometry
{
    /// <summary>
    /// Unit length, so a width of 2 shifts diagonal copies about 1.41 on each axis, as far as the
    /// straight ones.
    /// </summary>
    private static readonly Vector2[] OutlineDirections =
    [
        new(1, 0), new(-1, 0), new(0, 1), new(0, -1),
        new(0.7071f, 0.7071f), new(-0.7071f, 0.7071f), new(0.7071f, -0.7071f), new(-0.7071f, -0.7071f),
    ];

    public static void Build(UICommand c, List<PlacedGlyph> glyphs, List<UIVertex> triangles)
    {
        if (c.Outline.A > 0 && c.OutlineWidth > 0)
            foreach (var d in OutlineDirections)
                foreach (var g in glyphs)
                    Glyph(c, g, d * c.OutlineWidth, c.Outline, outline: true, triangles);
        foreach (var g in glyphs) Glyph(c, g, Vector2.Zero, c.Color, outline: false, triangles);
    }

    private static void Glyph(UICommand c, PlacedGlyph g, Vector2 shift, Color color, bool outline, List<UIVertex> triangles)
    {
        var r = g.Local;
        // CharIndex counts UTF-16 units of the whole text; characters past the array's end are
        // drawn without an effect.
        if (c.CharEffects is { } effects && g.CharIndex < effects.Length)
        {
            var e = effects[g.CharIndex];
            var centre = r.Center + e.Offset;
            var size = r.Size * e.Scale;
            r = new Rect(centre.X - size.X / 2, centre.Y - size.Y / 2, size.X, size.Y);
            // An outline follows a character's fade but keeps its own colour.
            color = outline ? color with { A = color.A * e.Color.A } : color * e.Color;
        }
        if (color.A <= 0 || r.Width <= 0) return;
        r = r with { X = r.X + shift.X, Y = r.Y + shift.Y };
        // Local y points up but v points down, so the lower corners take Uv1.Y.
        var ll = new UIVertex(r.Min, new(g.Uv0.X, g.Uv1.Y), color);
        var ul = new UIVertex(new(r.XMin, r.YMax), g.Uv0, color);
        var ur = new UIVertex(r.Max, new(g.Uv1.X, g.Uv0.Y), color);
        var lr = new UIVertex(new(r.XMax, r.YMin), g.Uv1, color);
        triangles.AddRange([ll, ul, ur, ll, ur, lr]);
    }
}
