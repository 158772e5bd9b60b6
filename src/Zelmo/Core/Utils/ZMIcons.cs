/*
 * Draws each icon on its first read and keeps the sprite in a static field for later reads. An
 * icon is a distance function made of thick line segments, joined by Min; Paint samples it at each
 * pixel and turns the distance into alpha. The colour stays white throughout, so only alpha
 * carries the shape.
 */
using System.Numerics;
using Engine;

namespace Zelmo.Core.Utils;

/// <summary>The few white icons of the SDK's own screens, drawn once in code; an image's colour tints them.</summary>
public static class ZMIcons
{
    private const int Size = 64;
    /// <summary>
    /// Half the line's width, in units of the -1..1 square: 0.13 is about 4 of the 64 pixels on
    /// either side.
    /// </summary>
    private const float Stroke = 0.13f;

    private static Sprite? _chevronUp, _chevronDown, _close, _menu;

    public static Sprite ChevronUp => _chevronUp ??= Paint("Chevron Up", p => Min(Segment(p, new(-0.5f, -0.25f), new(0, 0.25f)), Segment(p, new(0, 0.25f), new(0.5f, -0.25f))));
    public static Sprite ChevronDown => _chevronDown ??= Paint("Chevron Down", p => Min(Segment(p, new(-0.5f, 0.25f), new(0, -0.25f)), Segment(p, new(0, -0.25f), new(0.5f, 0.25f))));
    public static Sprite Close => _close ??= Paint("Close", p => Min(Segment(p, new(-0.5f, -0.5f), new(0.5f, 0.5f)), Segment(p, new(-0.5f, 0.5f), new(0.5f, -0.5f))));
    public static Sprite Menu => _menu ??= Paint("Menu", p => Min(Segment(p, new(-0.55f, 0.45f), new(0.55f, 0.45f)),
        Min(Segment(p, new(-0.55f, 0), new(0.55f, 0)), Segment(p, new(-0.55f, -0.45f), new(0.55f, -0.45f)))));

    /// <summary>Fills where the distance (negative inside, in a -1..1 square with y up) is below zero, with a soft edge.</summary>
    private static Sprite Paint(string name, Func<Vector2, float> distance)
    {
        var sprite = new Sprite(name, Size, Size);
        var pixel = 2f / Size;
        for (var y = 0; y < Size; y++)
            for (var x = 0; x < Size; x++)
            {
                // Samples the pixel's centre and flips y, as row 0 is the top: pixel (0, 0) maps
                // to about (-0.984, 0.984).
                var p = new Vector2((x + 0.5f) * pixel - 1, 1 - (y + 0.5f) * pixel);
                // Alpha is 0.5 on the edge itself and reaches 1 or 0 half a pixel inside or
                // outside it.
                sprite.SetPixel(x, y, Color.White.WithAlpha(Math.Clamp(0.5f - distance(p) / pixel, 0f, 1f)));
            }
        sprite.Apply();
        return sprite;
    }

    private static float Min(float a, float b) => MathF.Min(a, b);

    private static float Segment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        // Clamping holds the nearest point between a and b, which rounds the ends; a and b must
        // differ, or this divides zero by zero.
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0, 1);
        return Vector2.Distance(p, a + ab * t) - Stroke;
    }
}
