using System.Numerics;
using Engine;
using Engine.Rendering;
using Raylib_cs;
using Color = Engine.Color;

namespace Desktop.Rendering;

/// <summary>Sky, lit meshes, blob shadows and billboards of the active scene.</summary>
internal sealed class SceneRenderer : IDisposable
{
    private const float GroundY = 0.01f;
    private readonly GpuMeshes _meshes = new();
    private readonly LitShader _shader = new();
    private readonly SpriteTextures _textures;
    private readonly Sprite _shadowDisc = TextureFactory.SoftDisc("BlobShadow", 64, hardness: 0.25f);
    private readonly Sprite _particleDisc = TextureFactory.SoftDisc("Particle", 64, hardness: 0.45f);
    private readonly SceneDrawList _list = new();
    private readonly List<(Billboard B, float Distance)> _billboards = new();

    public SceneRenderer(SpriteTextures textures) => _textures = textures;

    /// <summary>The view of the frame drawn last; null when no camera was found.</summary>
    public View3D? View => _list.View;

    /// <summary>Pixels drawn per window pixel in each direction: below 1 when the scene is drawn smaller and stretched.</summary>
    public float Scale { get; set; } = 1;

    /// <summary>The sky from the top of the view down to its horizon, across the window.</summary>
    private static void DrawSky(SceneDrawList list, Letterbox box, int windowWidth)
    {
        var top = Colors.ToRay(list.SkyTop);
        var bottom = Colors.ToRay(list.SkyBottom);
        Raylib.ClearBackground(bottom);
        var y = (int)MathF.Floor(box.Y);
        var horizon = list.View is { } v ? HorizonY(v) : box.Y + box.Height;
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
        _list.Build(host, box, windowWidth, Raylib.GetScreenHeight());
        DrawSky(_list, _list.View?.Box ?? box, windowWidth);
        if (_list.View is not { } view) return;

        Begin3D(view, Scale);
        _shader.SetScene(_list.ToLight, _list.LightColor, _list.Ambient, view.Eye);
        foreach (var item in _list.Opaque) DrawMesh(item);
        DrawShadows(_list.Shadows);
        foreach (var item in _list.Transparent) DrawMesh(item);
        _meshes.EndFrame();
        End3D(Scale);
    }

    private void DrawMesh(in SceneDrawItem item)
    {
        var texture = item.Texture is { } sprite ? _textures.Get(sprite, repeat: item.TextureScale != Vector2.One) : WhiteTexture;
        _shader.SetSurface(item.Color, texture, item.TextureScale, item.Specular, item.Shininess);
        Raylib.DrawMesh(_meshes.For(item), _shader.Material, item.Model);
    }

    private static Texture2D WhiteTexture => new() { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

    private void DrawShadows(List<ShadowDisc> shadows)
    {
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetTexture(_textures.Get(_shadowDisc).Id);
        foreach (var s in shadows)
            Quad(s.Centre with { Y = GroundY }, Vector3.UnitX * s.Radius, Vector3.UnitZ * s.Radius, new Color(0.08f, 0.05f, 0.03f, s.Alpha));
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    /// <summary>Camera-facing soft discs, far to near.</summary>
    public void DrawBillboards(IReadOnlyList<Billboard> billboards)
    {
        if (billboards.Count == 0 || View is not { } view) return;
        _billboards.Clear();
        for (var i = 0; i < billboards.Count; i++)
            _billboards.Add((billboards[i], Vector3.DistanceSquared(RaySpace.Point(billboards[i].Position), view.Eye)));
        _billboards.Sort(static (a, b) => b.Distance.CompareTo(a.Distance));
        Begin3D(view, Scale);
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetTexture(_textures.Get(_particleDisc).Id);
        foreach (var (b, _) in _billboards) Quad(b.Position, view.Right * (b.Size / 2), view.Up * (b.Size / 2), b.Color, axesInRaySpace: true);
        Rlgl.SetTexture(0);
        End3D(Scale);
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

    /// <summary>
    /// Enters the camera's view, drawn at <paramref name="scale"/> pixels per window pixel; everything drawn until
    /// <see cref="End3D"/> is depth-tested.
    /// </summary>
    public static void Begin3D(View3D view, float scale = 1)
    {
        Rlgl.DrawRenderBatchActive();
        var b = view.Box;
        int x = Scaled(b.X, scale), y = Scaled(b.Y, scale), w = Scaled(b.Width, scale), h = Scaled(b.Height, scale);
        // The viewport counts rows from the bottom of the window.
        Rlgl.Viewport(x, Scaled(Raylib.GetRenderHeight(), scale) - y - h, w, h);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(view.Projection);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(view.View);
        Rlgl.EnableDepthTest();
    }

    public static void End3D(float scale = 1)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.Viewport(0, 0, Scaled(Raylib.GetRenderWidth(), scale), Scaled(Raylib.GetRenderHeight(), scale));
        Rlgl.DisableDepthTest();
    }

    /// <summary>A window length in pixels drawn at <paramref name="scale"/>.</summary>
    public static int Scaled(float length, float scale) => (int)MathF.Round(length * scale);

    public void Dispose()
    {
        _meshes.Dispose();
        _shader.Dispose();
    }
}
