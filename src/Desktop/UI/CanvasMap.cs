using System.Numerics;

namespace Desktop.UI;

/// <summary>Where a canvas's local coordinates land: window pixels for screen canvases, the renderer's world for world canvases.</summary>
internal readonly struct CanvasMap(Matrix4x4 transform, bool world, Letterbox box)
{
    public Vector3 Map(Vector2 local)
    {
        var p = Vector3.Transform(new Vector3(local, 0), transform);
        if (world) return RaySpace.Point(p);
        var w = box.ToWindow(new Vector2(p.X, p.Y));
        return new Vector3(w.X, w.Y, 0);
    }

    /// <summary>Rough window pixels per local unit, to decide how finely to round corners.</summary>
    public float PixelsPerUnit => world
        ? 200f * new Vector3(transform.M11, transform.M12, transform.M13).Length()
        : box.Scale * new Vector2(transform.M11, transform.M12).Length();
}
