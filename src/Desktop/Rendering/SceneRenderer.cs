using System.Numerics;
using Engine;
using Engine.Rendering;
using Raylib_cs;
using Color = Engine.Color;

namespace Desktop.Rendering;

/// <summary>Sky, lit meshes, blob shadows and billboards of the active scene.</summary>
internal sealed class SceneRenderer : IDisposable
{
    private const float ShadowAlpha = 0.62f;
    private const float GroundY = 0.01f;
    private readonly GpuMeshes _meshes = new();
    private readonly LitShader _shader = new();
    private readonly SpriteTextures _textures;
    private readonly Sprite _shadowDisc = TextureFactory.SoftDisc("BlobShadow", 64, hardness: 0.25f);
    private readonly Sprite _particleDisc = TextureFactory.SoftDisc("Particle", 64, hardness: 0.45f);
    private readonly List<(MeshRenderer R, float Distance)> _transparent = new();

    public SceneRenderer(SpriteTextures textures) => _textures = textures;

    /// <summary>The view of the frame drawn last; null when no camera was found.</summary>
    public View3D? View { get; private set; }

    /// <summary>The sky from the top of the view down to its horizon, across the window.</summary>
    private static void DrawSky(Camera? camera, View3D? view, Letterbox box, int windowWidth)
    {
        var top = Colors.ToRay(camera?.SkyTop ?? Color.FromHex("#8EC5FC"));
        var bottom = Colors.ToRay(camera?.SkyBottom ?? Color.FromHex("#E0F4FF"));
        Raylib.ClearBackground(bottom);
        var y = (int)MathF.Floor(box.Y);
        var horizon = view is { } v ? HorizonY(v) : box.Y + box.Height;
        Raylib.DrawRectangle(0, 0, windowWidth, y + 1, top);
        Raylib.DrawRectangleGradientV(0, y, windowWidth, (int)MathF.Ceiling(horizon - y), top, bottom);
    }

    /// <summary>Window row of the horizon straight ahead, kept inside the view.</summary>
    private static float HorizonY(View3D view)
    {
        var ahead = view.Forward with { Y = 0 };
        var box = view.Box;
        if (ahead.LengthSquared() < 1e-6f) return box.Y + box.Height;
        var far = new Vector4(view.Eye + Vector3.Normalize(ahead) * 1000f, 1);
        var clip = Vector4.Transform(Vector4.Transform(far, Matrix4x4.Transpose(view.View)), Matrix4x4.Transpose(view.Projection));
        var ndcY = clip.W > 1e-6f ? clip.Y / clip.W : -1f;
        return box.Y + Math.Clamp((1 - ndcY) / 2, 0.05f, 1f) * box.Height;
    }

    /// <summary>Sky and scene of the main camera over the whole window.</summary>
    public void Draw(EngineHost host, Letterbox box, int windowWidth)
    {
        var camera = Camera.Main;
        View = camera == null ? null : MakeView(camera, box, windowWidth, Raylib.GetScreenHeight());
        DrawSky(camera, View, View?.Box ?? box, windowWidth);
        if (View is not { } view) return;

        Begin3D(view);
        SetLighting(host, view);
        var renderers = Component.FindObjectsOfType<MeshRenderer>();
        _transparent.Clear();
        foreach (var r in renderers)
        {
            if (!r.Enabled) continue;
            if (r.Color.A < 1f) _transparent.Add((r, Vector3.DistanceSquared(RaySpace.Point(r.Transform.Position), view.Eye)));
            else DrawMesh(r);
        }
        DrawShadows(renderers);
        // Far to near, so nearer see-through surfaces blend over farther ones.
        _transparent.Sort((a, b) => b.Distance.CompareTo(a.Distance));
        foreach (var (r, _) in _transparent) DrawMesh(r);
        _meshes.EndFrame();
        End3D();
    }

    /// <summary>The camera's view over the whole window: the reference screen's picture with more scene around it.</summary>
    private static View3D MakeView(Camera camera, Letterbox box, int windowWidth, int windowHeight)
    {
        var t = camera.Transform;
        var eye = RaySpace.Point(t.Position);
        var up = RaySpace.Direction(t.Up);
        var view = Raymath.MatrixLookAt(eye, RaySpace.Point(t.Position + t.Forward), up);
        var window = new Letterbox(0, 0, windowWidth, windowHeight);
        var aspect = window.Width / MathF.Max(1f, window.Height);
        var fieldOfView = box.FieldOfView(camera.FieldOfView, windowHeight);
        var projection = Raymath.MatrixPerspective(fieldOfView * MathX.Deg2Rad, aspect, camera.Near, camera.Far);
        return new View3D(view, projection, eye, RaySpace.Direction(t.Forward), RaySpace.Direction(t.Right), up, window);
    }

    private void SetLighting(EngineHost host, View3D view)
    {
        var light = Light.Main;
        var toLight = light == null ? Vector3.UnitY : -RaySpace.Direction(light.Direction);
        var colour = light == null ? Vector3.Zero : Rgb(light.Color) * light.Intensity;
        _shader.SetScene(toLight, colour, Rgb(RenderSettings.Of(host).AmbientColor), view.Eye);
    }

    private static Vector3 Rgb(Color c) => new(c.R, c.G, c.B);

    private void DrawMesh(MeshRenderer r)
    {
        var texture = r.Texture is { } sprite ? _textures.Get(sprite, repeat: r.TextureScale != Vector2.One) : WhiteTexture;
        _shader.SetSurface(Colors.ToRay(r.Color), texture, r.TextureScale, r.Specular, r.Shininess);
        Raylib.DrawMesh(_meshes.For(r), _shader.Material, RaySpace.Model(r.Transform.LocalToWorld));
    }

    private static Texture2D WhiteTexture => new() { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

    /// <summary>Soft dark discs on the ground, cast a little along the light and fading as the object rises.</summary>
    private void DrawShadows(List<MeshRenderer> renderers)
    {
        var light = Light.Main?.Direction ?? -Vector3.UnitY;
        var slope = light.Y < -0.2f ? new Vector2(light.X, light.Z) / -light.Y : Vector2.Zero;
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetTexture(_textures.Get(_shadowDisc).Id);
        foreach (var r in renderers)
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
            var radius = footprint * (1.45f + lift * 0.4f);
            Quad(new Vector3(centre.X + offset.X, GroundY, centre.Z + offset.Y), Vector3.UnitX * radius, Vector3.UnitZ * radius,
                new Color(0.08f, 0.05f, 0.03f, ShadowAlpha * fade));
        }
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    /// <summary>Camera-facing soft discs, far to near.</summary>
    public void DrawBillboards(IReadOnlyList<Billboard> billboards)
    {
        if (billboards.Count == 0 || View is not { } view) return;
        var sorted = billboards.Select(b => (b, D: Vector3.DistanceSquared(RaySpace.Point(b.Position), view.Eye)))
            .OrderByDescending(x => x.D).Select(x => x.b);
        Begin3D(view);
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetTexture(_textures.Get(_particleDisc).Id);
        foreach (var b in sorted) Quad(b.Position, view.Right * (b.Size / 2), view.Up * (b.Size / 2), b.Color, axesInRaySpace: true);
        Rlgl.SetTexture(0);
        End3D();
    }

    /// <summary>A textured quad around an engine-space centre; the half-axes are engine-space unless told otherwise.</summary>
    private static void Quad(Vector3 centre, Vector3 halfX, Vector3 halfY, Color color, bool axesInRaySpace = false)
    {
        var c = RaySpace.Point(centre);
        var x = axesInRaySpace ? halfX : RaySpace.Direction(halfX);
        var y = axesInRaySpace ? halfY : RaySpace.Direction(halfY);
        var col = Colors.ToRay(color);
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(col.R, col.G, col.B, col.A);
        Corner(c - x - y, 0, 1);
        Corner(c + x - y, 1, 1);
        Corner(c + x + y, 1, 0);
        Corner(c - x + y, 0, 0);
        Rlgl.End();
        static void Corner(Vector3 p, float u, float v)
        {
            Rlgl.TexCoord2f(u, v);
            Rlgl.Vertex3f(p.X, p.Y, p.Z);
        }
    }

    /// <summary>Enters the camera's view; everything drawn until <see cref="End3D"/> is depth-tested.</summary>
    public static void Begin3D(View3D view)
    {
        Rlgl.DrawRenderBatchActive();
        var b = view.Box;
        int x = (int)MathF.Round(b.X), y = (int)MathF.Round(b.Y), w = (int)MathF.Round(b.Width), h = (int)MathF.Round(b.Height);
        // The viewport counts rows from the bottom of the window.
        Rlgl.Viewport(x, Raylib.GetRenderHeight() - y - h, w, h);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(view.Projection);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(view.View);
        Rlgl.EnableDepthTest();
    }

    public static void End3D()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        Rlgl.DisableDepthTest();
    }

    public void Dispose()
    {
        _meshes.Dispose();
        _shader.Dispose();
    }
}
