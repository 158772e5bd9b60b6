using System.Numerics;
using Engine;

namespace Desktop.Rendering;

/// <summary>
/// Where the 9:16 reference screen sits in the window: centred, as large as fits. The scene and the backdrops fill
/// the rest of the window around it.
/// </summary>
internal readonly record struct Letterbox(float X, float Y, float Width, float Height)
{
    public static Letterbox Fit(int windowWidth, int windowHeight)
    {
        var scale = MathF.Min(windowWidth / InputState.ReferenceWidth, windowHeight / InputState.ReferenceHeight);
        var w = InputState.ReferenceWidth * scale;
        var h = InputState.ReferenceHeight * scale;
        return new Letterbox((windowWidth - w) / 2, (windowHeight - h) / 2, w, h);
    }

    /// <summary>The whole window in reference pixels: the reference screen and what lies beside it, or above and below it.</summary>
    public Rect Visible(int windowWidth, int windowHeight) =>
        Rect.FromMinMax(ToReference(new Vector2(0, windowHeight)), ToReference(new Vector2(windowWidth, 0)));

    /// <summary>
    /// The vertical field of view (degrees) that shows the window what <paramref name="fieldOfView"/> shows the
    /// reference screen, so the picture inside the screen stays as it is and the window around it shows more scene.
    /// </summary>
    public float FieldOfView(float fieldOfView, int windowHeight) =>
        2 * MathF.Atan(MathF.Tan(fieldOfView * MathX.Deg2Rad / 2) * windowHeight / MathF.Max(1f, Height)) / MathX.Deg2Rad;

    /// <summary>Window pixels per reference pixel.</summary>
    public float Scale => Width / InputState.ReferenceWidth;

    /// <summary>Reference pixels (y up) to window pixels (y down).</summary>
    public Vector2 ToWindow(Vector2 reference) => new(X + reference.X * Scale, Y + (InputState.ReferenceHeight - reference.Y) * Scale);

    public Vector2 ToReference(Vector2 window) => new((window.X - X) / Scale, InputState.ReferenceHeight - (window.Y - Y) / Scale);

    /// <summary>A reference-space rectangle as whole window pixels (left, top, width, height), for scissoring.</summary>
    public (int X, int Y, int W, int H) ToWindowPixels(Rect reference)
    {
        var topLeft = ToWindow(new Vector2(reference.XMin, reference.YMax));
        var bottomRight = ToWindow(new Vector2(reference.XMax, reference.YMin));
        int x0 = (int)MathF.Floor(topLeft.X), y0 = (int)MathF.Floor(topLeft.Y);
        return (x0, y0, Math.Max(0, (int)MathF.Ceiling(bottomRight.X) - x0), Math.Max(0, (int)MathF.Ceiling(bottomRight.Y) - y0));
    }
}
