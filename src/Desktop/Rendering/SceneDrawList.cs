using System.Numerics;
using Engine;
using Engine.Rendering;
using Color = Engine.Color;

namespace Desktop.Rendering;

/// <summary>
/// What the scene renderer draws in one frame, gathered without a graphics context and without allocating once its
/// lists have grown: the view, the light, the visible meshes at the detail their size on screen needs (opaque ones
/// near to far by their far side, so hidden pixels are skipped early; see-through ones far to near) and the blob
/// shadows.
/// </summary>
public sealed class SceneDrawList
{
    private const float ShadowAlpha = 0.62f;
    private readonly List<MeshRenderer> _renderers = new();

    internal View3D? View { get; private set; }
    internal Color SkyTop { get; private set; }
    internal Color SkyBottom { get; private set; }
    internal Vector3 ToLight { get; private set; }
    internal Vector3 LightColor { get; private set; }
    internal Vector3 Ambient { get; private set; }
    internal List<SceneDrawItem> Opaque { get; } = new();
    internal List<SceneDrawItem> Transparent { get; } = new();
    internal List<ShadowDisc> Shadows { get; } = new();

    /// <summary>Meshes to draw this frame, after culling.</summary>
    public int MeshCount => Opaque.Count + Transparent.Count;

    /// <summary>Gathers the frame for a window of the given size (benchmarks, tests).</summary>
    public void Build(EngineHost host, int windowWidth, int windowHeight) =>
        Build(host, Letterbox.Fit(windowWidth, windowHeight), windowWidth, windowHeight);

    /// <summary>Gathers the frame over the whole window, which shows the reference screen in <paramref name="box"/>.</summary>
    internal void Build(EngineHost host, Letterbox box, int windowWidth, int windowHeight)
    {
        Opaque.Clear();
        Transparent.Clear();
        Shadows.Clear();
        var camera = Camera.Main;
        SkyTop = camera?.SkyTop ?? Color.FromHex("#8EC5FC");
        SkyBottom = camera?.SkyBottom ?? Color.FromHex("#E0F4FF");
        // The window shows what the camera shows the reference screen, and more scene around it.
        var window = new Letterbox(0, 0, windowWidth, windowHeight);
        var fieldOfView = camera == null ? 0 : box.FieldOfView(camera.FieldOfView, windowHeight);
        View = camera == null ? null : MakeView(camera, fieldOfView, window);
        if (View is not { } view) return;

        var light = Light.Main;
        ToLight = light == null ? Vector3.UnitY : -RaySpace.Direction(light.Direction);
        LightColor = light == null ? Vector3.Zero : Rgb(light.Color) * light.Intensity;
        Ambient = Rgb(RenderSettings.Of(host).AmbientColor);

        var lens = new Lens(camera!, fieldOfView, window);
        host.Scenes.FindAll(_renderers, includeInactive: false);
        foreach (var r in _renderers)
        {
            if (!r.Enabled) continue;
            var toWorld = r.Transform.LocalToWorld;
            var centre = RaySpace.Point(toWorld.Translation);
            var scale = r.Transform.LossyScale;
            var size = MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
            var depth = Vector3.Dot(centre - view.Eye, view.Forward);
            var reach = size * BoundingRadius(r.Shape);
            // A mesh of the renderer's own may have any shape: it is always drawn, as it is.
            if (r.Mesh == null && !lens.Sees(centre - view.Eye, depth, reach)) continue;
            var detail = r.Mesh == null ? Detail(r.Shape, lens, depth, size) : 0;
            var item = new SceneDrawItem(r.Shape, detail, r.Mesh, RaySpace.Model(toWorld), Colors.ToRay(r.Color),
                r.Texture, r.TextureScale, r.Specular, r.Shininess, depth, reach);
            (r.Color.A < 1f ? Transparent : Opaque).Add(item);
        }
        // By the far side of each: the ground's broad layers, whose centres lie among the things standing on them,
        // come after those things and the smaller layer before the larger one under it, so that the pixels they
        // would cover in vain fail the depth test before they are shaded.
        Opaque.Sort(static (a, b) => (a.Depth + a.Reach).CompareTo(b.Depth + b.Reach));
        Transparent.Sort(static (a, b) => b.Depth.CompareTo(a.Depth));
        AddShadows(light);
    }

    private static Vector3 Rgb(Color c) => new(c.R, c.G, c.B);

    /// <summary>Half the widest extent of a unit primitive: a sphere around it.</summary>
    private static float BoundingRadius(PrimitiveShape shape) => shape switch
    {
        PrimitiveShape.Plane => 7.1f,
        PrimitiveShape.Box => 0.87f,
        PrimitiveShape.Sphere => 0.5f,
        _ => 1.12f,
    };

    private static int Detail(PrimitiveShape shape, Lens lens, float depth, float size)
    {
        if (shape is PrimitiveShape.Plane or PrimitiveShape.Box) return 0;
        var radius = 0.5f * size;
        // Up close (or around the eye) the full detail; the near side decides the size on screen.
        var nearest = depth - radius;
        return nearest <= lens.Near ? MeshDetail.Slices.Length - 1 : MeshDetail.For(radius * lens.PixelsPerUnitAtDepthOne / nearest);
    }

    private static View3D MakeView(Camera camera, float fieldOfView, Letterbox window)
    {
        var t = camera.Transform;
        var eye = RaySpace.Point(t.Position);
        var up = RaySpace.Direction(t.Up);
        var view = Raylib_cs.Raymath.MatrixLookAt(eye, RaySpace.Point(t.Position + t.Forward), up);
        var aspect = window.Width / MathF.Max(1f, window.Height);
        var projection = Raylib_cs.Raymath.MatrixPerspective(fieldOfView * MathX.Deg2Rad, aspect, camera.Near, camera.Far);
        return new View3D(view, projection, eye, RaySpace.Direction(t.Forward), RaySpace.Direction(t.Right), up, window);
    }

    /// <summary>Soft dark discs on the ground, cast a little along the light and fading as the object rises.</summary>
    private void AddShadows(Light? light)
    {
        var direction = light?.Direction ?? -Vector3.UnitY;
        var slope = direction.Y < -0.2f ? new Vector2(direction.X, direction.Z) / -direction.Y : Vector2.Zero;
        foreach (var r in _renderers)
        {
            if (!r.Enabled || !r.CastsShadow || r.Shape == PrimitiveShape.Plane) continue;
            var t = r.Transform;
            var scale = t.LossyScale;
            var halfHeight = MathF.Abs(scale.Y) * (r.Shape is PrimitiveShape.Cylinder or PrimitiveShape.Capsule ? 1f : 0.5f);
            var footprint = 0.5f * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Z)) * (r.Shape == PrimitiveShape.Box ? 1.3f : 1f);
            var centre = t.Position;
            var lift = MathF.Max(0, centre.Y - halfHeight);
            var fade = Math.Clamp(1 - lift / (4 * footprint + 1), 0f, 1f);
            if (fade <= 0 || centre.Y < 0) continue;
            var offset = slope * (0.5f * MathF.Min(centre.Y, 2.5f * footprint));
            Shadows.Add(new ShadowDisc(new Vector3(centre.X + offset.X, 0, centre.Z + offset.Y), footprint * (1.45f + lift * 0.4f), ShadowAlpha * fade));
        }
    }

    /// <summary>The camera's viewing volume, to skip what lies outside it and to size what lies inside.</summary>
    private readonly struct Lens
    {
        private readonly Vector3 _right, _up;
        private readonly float _tanX, _tanY, _secX, _secY, _far;

        public Lens(Camera camera, float fieldOfView, Letterbox window)
        {
            var view = camera.Transform;
            _right = RaySpace.Direction(view.Right);
            _up = RaySpace.Direction(view.Up);
            _tanY = MathF.Tan(fieldOfView * MathX.Deg2Rad / 2);
            _tanX = _tanY * window.Width / MathF.Max(1f, window.Height);
            _secX = MathF.Sqrt(1 + _tanX * _tanX);
            _secY = MathF.Sqrt(1 + _tanY * _tanY);
            Near = camera.Near;
            _far = camera.Far;
            PixelsPerUnitAtDepthOne = window.Height / 2 / _tanY;
        }

        public float Near { get; }
        /// <summary>Window pixels a unit length covers one unit in front of the eye.</summary>
        public float PixelsPerUnitAtDepthOne { get; }

        /// <summary>Whether a sphere (offset from the eye, depth along the view, radius) reaches into the view.</summary>
        public bool Sees(Vector3 offset, float depth, float radius)
        {
            if (depth + radius < Near || depth - radius > _far) return false;
            var x = Vector3.Dot(offset, _right);
            var y = Vector3.Dot(offset, _up);
            // Distances to the four side planes, which lean out by the half angles of the view.
            return (MathF.Abs(x) - depth * _tanX) / _secX <= radius && (MathF.Abs(y) - depth * _tanY) / _secY <= radius;
        }
    }
}
