/*
 * Draws one frame from the engine's live scene and its collected UI commands through plain Raylib
 * calls. The field initialisers and the constructor load meshes, shader and fonts onto the
 * graphics card, so the window must be open before construction and stay open until Dispose. Draw
 * renders the 3-D part first, inside the smoothing pass if there is one, and then lays the screen
 * canvases over it. Positions pass through Point, Direction or Mirror on the way, because the
 * engine's Z axis runs opposite to Raylib's. Scene, particles and UI share one texture cache,
 * filled on first use.
 */
using System.Numerics;
using Desktop.Rendering;
using Engine;
using Raylib_cs;
using Color = Engine.Color;
using Image = Raylib_cs.Image;
using Material = Raylib_cs.Material;

namespace Bench.Window;

/// <summary>
/// The yardstick: a frame's content drawn the way a plain Raylib-cs program would draw it, with Raylib's own meshes
/// (16 rings and slices), one small Lambert shader, its rounded rectangles, nine-patches and text drawing, and the
/// same font, and the game's anti-aliasing: the same window (multisampled or not) and, without multisampling, the
/// same smoothing pass over the 3-D part; particles as raylib's billboards. Of the world-space canvases only the
/// pictures are drawn (the few floating texts are left out).
/// </summary>
internal sealed unsafe class BarePainter : IDisposable
{
    /// <summary>
    /// Raylib finds the vertex attributes, mvp and matNormal by these exact names and fills them in
    /// DrawMesh, so renaming one here disconnects it without a compile error. uvScale is set by
    /// DrawScene for each mesh; a scale of 4 runs the coordinates to 4, which repeats the picture
    /// four times.
    /// </summary>
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        uniform vec2 uvScale;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        void main()
        {
            fragTexCoord = vertexTexCoord * uvScale;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// DrawMesh binds texture0 and colDiffuse from the material's albedo map; the other three
    /// uniforms come from DrawScene. The max keeps faces turned from the light at the ambient level
    /// instead of below it. With ambient 0.3, light 0.7 and a dot product of 0.5, the albedo is
    /// multiplied by 0.3 + 0.35 = 0.65.
    /// </summary>
    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 toLight;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        out vec4 finalColor;
        void main()
        {
            vec4 albedo = texture(texture0, fragTexCoord) * colDiffuse;
            float diffuse = max(dot(normalize(fragNormal), normalize(toLight)), 0.0);
            finalColor = vec4(albedo.rgb * (ambient + lightColor * diffuse), albedo.a);
        }
        """;

    /// <summary>
    /// Placed on both sides of a model matrix, this flips Z going in and coming out: a translation
    /// of (1, 2, 3) becomes (1, 2, -3). Two flips leave the sign of the determinant alone, so
    /// triangles keep their winding and culling still works.
    /// </summary>
    private static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(1, 1, -1);
    private readonly Mesh _sphere = Raylib.GenMeshSphere(0.5f, 16, 16);
    private readonly Mesh _cube = Raylib.GenMeshCube(1, 1, 1);
    private readonly Mesh _cylinder = Raylib.GenMeshCylinder(0.5f, 2, 16);
    private readonly Mesh _plane = Raylib.GenMeshPlane(10, 10, 1, 1);
    private readonly Shader _shader;
    private readonly int _toLight, _lightColor, _ambient, _uvScale;
    private readonly Font _regular, _bold;
    /// <summary>
    /// Owns the uploaded textures, the particle's included; Dispose unloads exactly what is in
    /// here.
    /// </summary>
    private readonly Dictionary<Sprite, Texture2D> _textures = new();
    private readonly Sprite _particle = TextureFactory.SoftDisc("Particle", 64, hardness: 0.45f);
    /// <summary>
    /// Null unless edge smoothing was asked for; the scene then goes straight to the window and
    /// _scale has no effect.
    /// </summary>
    private readonly SmoothingPass? _smoothing;
    private readonly float _scale;
    private Material _material;

    /// <summary>Draws with the game's edge smoothing, the scene at <paramref name="scale"/> of the window's resolution where that is drawn apart.</summary>
    public BarePainter(string fontDirectory, AntiAliasing antiAliasing, float scale)
    {
        _scale = scale;
        if (antiAliasing == AntiAliasing.EdgeSmoothing) _smoothing = new SmoothingPass();
        _shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader;
        _toLight = Raylib.GetShaderLocation(_shader, "toLight");
        _lightColor = Raylib.GetShaderLocation(_shader, "lightColor");
        _ambient = Raylib.GetShaderLocation(_shader, "ambient");
        _uvScale = Raylib.GetShaderLocation(_shader, "uvScale");
        // Glyphs are rasterised once at 128 pixels and scaled to each text's size when drawn; null
        // and 0 ask for Raylib's default character set.
        _regular = Raylib.LoadFontEx(Path.Combine(fontDirectory, "Quicksand-Regular.ttf"), 128, null, 0);
        _bold = Raylib.LoadFontEx(Path.Combine(fontDirectory, "Quicksand-Bold.ttf"), 128, null, 0);
        foreach (var font in new[] { _regular, _bold })
        {
            // The font is a struct, so this is a copy, but its id names the same texture on the
            // graphics card. The copy receives the new mipmap count, and the trilinear filter must
            // be set through it, as Raylib checks that count.
            var texture = font.Texture;
            Raylib.GenTextureMipmaps(ref texture);
            Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        }
    }

    /// <summary>The share of the window's resolution the last scene was drawn at.</summary>
    public float Scale => _smoothing?.Scale ?? 1;

    /// <summary>Sky, meshes, shadows and screen canvases; call between BeginDrawing and EndDrawing.</summary>
    public void Draw(EngineHost host, IReadOnlyList<UIDrawList> ui)
    {
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        var camera = Engine.Rendering.Camera.Main;
        _smoothing?.Begin(_scale);
        Raylib.ClearBackground(Ray(camera?.SkyBottom ?? Color.White));
        if (camera != null)
        {
            // The gradient ends in SkyBottom at half height, where it meets the clear colour, so
            // the lower half needs no drawing.
            Raylib.DrawRectangleGradientV(0, 0, width, height / 2, Ray(camera.SkyTop), Ray(camera.SkyBottom));
            DrawScene(host, camera, ui);
        }
        // Ends before the UI is drawn, which keeps text and buttons out of the smoothing and at
        // the window's own resolution.
        _smoothing?.End();
        DrawScreenCanvases(ui, width, height);
    }

    private void DrawScene(EngineHost host, Engine.Rendering.Camera camera, IReadOnlyList<UIDrawList> ui)
    {
        var t = camera.Transform;
        var view = new Camera3D(Point(t.Position), Point(t.Position + t.Forward), Direction(t.Up), camera.FieldOfView, CameraProjection.Perspective);
        var light = Light.Main;
        // The shader wants the direction towards the light, hence the minus. Without a light the
        // colour is zero and only ambient remains; UnitY merely gives the shader a vector it can
        // normalise.
        var toLight = light == null ? Vector3.UnitY : -Direction(light.Direction);
        var lightColour = light == null ? Vector3.Zero : new Vector3(light.Color.R, light.Color.G, light.Color.B) * light.Intensity;
        var ambient = RenderSettings.Of(host).AmbientColor;
        Raylib.SetShaderValue(_shader, _toLight, toLight, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _lightColor, lightColour, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _ambient, new Vector3(ambient.R, ambient.G, ambient.B), ShaderUniformDataType.Vec3);
        Raylib.BeginMode3D(view);
        var renderers = Component.FindObjectsOfType<MeshRenderer>();
        foreach (var r in renderers)
        {
            if (!r.Enabled) continue;
            var model = Mirror * r.Transform.LocalToWorld * Mirror;
            var colour = Ray(r.Color);
            if (r.Shape == PrimitiveShape.Capsule)
            {
                // DrawCapsule takes no model matrix, so the matrix goes on Rlgl's stack and must
                // be popped before the next renderer. The segment from -0.5 to 0.5 plus caps of
                // radius 0.5 spans -1 to 1 in Y, the same height as the cylinder.
                Rlgl.PushMatrix();
                Rlgl.MultMatrixf(Matrix4x4.Transpose(model));
                Raylib.DrawCapsule(new Vector3(0, -0.5f, 0), new Vector3(0, 0.5f, 0), 0.5f, 16, 8, colour);
                Rlgl.PopMatrix();
                continue;
            }
            // Raylib's cylinder stands on its origin, from 0 to 2 in Y; the offset of -1 centres
            // it. The other meshes are centred already.
            var (mesh, offset) = r.Shape switch
            {
                PrimitiveShape.Sphere => (_sphere, 0f),
                PrimitiveShape.Box => (_cube, 0f),
                PrimitiveShape.Cylinder => (_cylinder, -1f),
                _ => (_plane, 0f),
            };
            _material.Maps[(int)MaterialMapIndex.Albedo].Color = colour;
            _material.Maps[(int)MaterialMapIndex.Albedo].Texture = r.Texture is { } sprite ? Texture(sprite) : White;
            Raylib.SetShaderValue(_shader, _uvScale, r.TextureScale, ShaderUniformDataType.Vec2);
            // System.Numerics multiplies row vectors, so the offset on the left applies first, in
            // the mesh's own space. Raylib keeps the translation in the last column, not the last
            // row, hence the transpose.
            Raylib.DrawMesh(mesh, _material, Matrix4x4.Transpose(Matrix4x4.CreateTranslation(0, offset, 0) * model));
        }
        // A second pass, so that the translucent discs blend over floors already drawn. The disc
        // ignores the object's height and lies just above Y = 0; a sphere of scale 1 has radius
        // 0.5 and gets a disc of 0.7.
        foreach (var r in renderers)
        {
            if (!r.Enabled || !r.CastsShadow || r.Shape == PrimitiveShape.Plane) continue;
            var p = r.Transform.Position;
            var radius = 0.7f * MathF.Max(r.Transform.LossyScale.X, r.Transform.LossyScale.Z);
            Raylib.DrawCylinder(Point(p with { Y = 0.01f }), radius, radius, 0.002f, 16, new Raylib_cs.Color(20, 12, 8, 140));
        }
        DrawWorldQuads(ui);
        DrawParticles(host, view);
        Raylib.EndMode3D();
    }

    /// <summary>Every live particle as a soft disc facing the camera.</summary>
    private void DrawParticles(EngineHost host, Camera3D view)
    {
        // Depth is still tested but not written, so overlapping discs do not cut holes in one
        // another.
        Rlgl.DisableDepthMask();
        foreach (var system in host.Scenes.FindAll<Engine.Particles.ParticleSystem>(includeInactive: false))
            foreach (var p in system.Particles)
                Raylib.DrawBillboard(view, Texture(_particle), Point(p.Position), p.Size, Ray(p.Color));
        // Rlgl only queues the billboards; they must be flushed while the depth mask is still off,
        // or they would be drawn with it on.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    /// <summary>The pictures of world-space canvases (the scoring ring, the aim arrow) as textured quads on their planes.</summary>
    private void DrawWorldQuads(IReadOnlyList<UIDrawList> ui)
    {
        Rlgl.DisableDepthMask();
        // Lets a picture be seen from both sides, whichever way its canvas faces after the Z flip.
        Rlgl.DisableBackfaceCulling();
        foreach (var list in ui)
        {
            if (list.Space != CanvasSpace.World) continue;
            foreach (var c in list.Commands)
            {
                if (c.Kind != UICommandKind.Quad || c.Color.A <= 0) continue;
                var r = c.Rect;
                Rlgl.SetTexture(c.Sprite is { } sprite ? Texture(sprite).Id : Rlgl.GetTextureIdDefault());
                Rlgl.Begin(DrawMode.Quads);
                var colour = Ray(c.Color);
                Rlgl.Color4ub(colour.R, colour.G, colour.B, colour.A);
                // V runs against local Y: YMax gets 0, the picture's first row, so the picture
                // stands upright.
                Corner(new Vector2(r.XMin, r.YMin), 0, 1);
                Corner(new Vector2(r.XMax, r.YMin), 1, 1);
                Corner(new Vector2(r.XMax, r.YMax), 1, 0);
                Corner(new Vector2(r.XMin, r.YMax), 0, 0);
                Rlgl.End();
                Rlgl.SetTexture(0);

                void Corner(Vector2 local, float u, float v)
                {
                    var p = Point(Vector3.Transform(new Vector3(local, 0), c.Transform));
                    Rlgl.TexCoord2f(u, v);
                    Rlgl.Vertex3f(p.X, p.Y, p.Z);
                }
            }
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    private void DrawScreenCanvases(IReadOnlyList<UIDrawList> ui, int width, int height)
    {
        // The smaller ratio fits the whole reference area into the window, and origin centres it.
        // A window of the reference height but twice its width gives scale 1 and a margin of half
        // a reference width on each side.
        var scale = MathF.Min(width / InputState.ReferenceWidth, height / InputState.ReferenceHeight);
        var origin = new Vector2((width - InputState.ReferenceWidth * scale) / 2, (height - InputState.ReferenceHeight * scale) / 2);
        // OrderBy is stable, so canvases with equal SortOrder keep the order they came in.
        foreach (var list in ui.OrderBy(l => l.SortOrder))
        {
            if (list.Space != CanvasSpace.Screen) continue;
            foreach (var c in list.Commands)
            {
                var clip = c.Clip is { } k ? WindowRect(k, Matrix4x4.Identity, scale, origin) : (Rectangle?)null;
                if (clip is { } s) Raylib.BeginScissorMode((int)s.X, (int)s.Y, (int)s.Width, (int)s.Height);
                var rect = WindowRect(c.Rect, c.Transform, scale, origin);
                // Window pixels per local unit, taken from the length of the transformed X axis: a
                // canvas scale of 2 at window scale 0.5 gives 1. Font sizes, outlines and corner
                // radii are multiplied by it.
                var pixels = scale * new Vector2(c.Transform.M11, c.Transform.M12).Length();
                if (c.Kind == UICommandKind.Text) DrawText(c, rect, pixels);
                else DrawQuad(c, rect, pixels);
                if (clip != null) Raylib.EndScissorMode();
            }
        }
    }

    private void DrawQuad(UICommand c, Rectangle rect, float pixels)
    {
        if (rect.Width <= 0 || rect.Height <= 0 || c.Color.A <= 0) return;
        // One flat colour stands for a corner gradient: the second corner's, times the command's
        // own.
        var colour = Ray(c.CornerColors is { Length: 4 } k ? c.Color * k[1] : c.Color);
        if (c.Sprite is { } sprite)
        {
            var texture = Texture(sprite);
            var source = new Rectangle(0, 0, sprite.Width, sprite.Height);
            if (sprite.Border != Vector4.Zero)
            {
                var b = sprite.Border;
                var patch = new NPatchInfo { Source = source, Left = (int)b.X, Bottom = (int)b.Y, Right = (int)b.Z, Top = (int)b.W, Layout = NPatchLayout.NinePatch };
                Raylib.DrawTextureNPatch(texture, patch, rect, Vector2.Zero, 0, colour);
            }
            else Raylib.DrawTexturePro(texture, source, rect, Vector2.Zero, 0, colour);
            // Fill and corner radius therefore apply only to commands without a sprite.
            return;
        }
        var amount = c.Fill == FillMethod.None ? 1f : c.FillAmount;
        // Angles start at the top and run clockwise, as window Y points down: 0.25 covers -90 to
        // 0, the upper right quarter. A full amount falls through to the rectangle below.
        if (c.Fill == FillMethod.Radial360 && amount < 1)
        {
            var centre = new Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height / 2);
            Raylib.DrawCircleSector(centre, MathF.Min(rect.Width, rect.Height) / 2, -90, -90 + 360 * amount, 32, colour);
            return;
        }
        // Horizontal keeps the left edge, vertical the bottom one: height 100 at 0.25 moves Y down
        // by 75 and leaves 25.
        if (c.Fill == FillMethod.Horizontal) rect.Width *= amount;
        else if (c.Fill == FillMethod.Vertical) rect = rect with { Y = rect.Y + rect.Height * (1 - amount), Height = rect.Height * amount };
        // Raylib takes roundness as a share of half the shorter side. Radius 20 at 0.5 pixels per
        // unit on a side of 40 gives 2 * 20 * 0.5 / 40 = 0.5, a corner of 10 pixels. The inner Max
        // avoids dividing by zero when a fill has shrunk the rectangle to nothing.
        var roundness = Math.Clamp(2 * c.CornerRadius * pixels / MathF.Max(1, MathF.Min(rect.Width, rect.Height)), 0, 1);
        if (roundness > 0) Raylib.DrawRectangleRounded(rect, roundness, 0, colour);
        else Raylib.DrawRectangleRec(rect, colour);
    }

    private void DrawText(UICommand c, Rectangle rect, float pixels)
    {
        var font = c.Bold ? _bold : _regular;
        var size = c.FontSize * pixels;
        var measured = Raylib.MeasureTextEx(font, c.Text, size, 0);
        // Relies on Align's values running in rows of left, centre, right; the row is dropped, and
        // text is centred vertically.
        var column = (int)c.Align % 3;
        var x = column switch { 0 => rect.X, 1 => rect.X + (rect.Width - measured.X) / 2, _ => rect.X + rect.Width - measured.X };
        var at = new Vector2(x, rect.Y + (rect.Height - size) / 2);
        if (c.Outline.A > 0 && c.OutlineWidth > 0)
        {
            var outline = Ray(c.Outline);
            var w = c.OutlineWidth * pixels;
            // Eight copies, 45 degrees apart at the outline's width, go underneath; the text
            // itself must come last.
            for (var i = 0; i < 8; i++)
            {
                var (sin, cos) = MathF.SinCos(i * MathF.PI / 4);
                Raylib.DrawTextEx(font, c.Text, at + new Vector2(cos, sin) * w, size, 0, outline);
            }
        }
        Raylib.DrawTextEx(font, c.Text, at, size, 0, Ray(c.Color));
    }

    /// <summary>A local rectangle through its canvas matrix, in window pixels (y down).</summary>
    private static Rectangle WindowRect(Rect r, Matrix4x4 toCanvas, float scale, Vector2 origin)
    {
        // Two opposite corners are enough as long as the matrix does not rotate. Sorting them
        // afterwards keeps the size positive under a mirroring scale. Canvas Y points up, so the
        // top is measured down from the reference height.
        var a = Vector2.Transform(r.Min, toCanvas);
        var b = Vector2.Transform(r.Max, toCanvas);
        float left = MathF.Min(a.X, b.X), right = MathF.Max(a.X, b.X), top = MathF.Max(a.Y, b.Y), bottom = MathF.Min(a.Y, b.Y);
        return new Rectangle(origin.X + left * scale, origin.Y + (InputState.ReferenceHeight - top) * scale, (right - left) * scale, (top - bottom) * scale);
    }

    private Texture2D Texture(Sprite sprite)
    {
        // Pixels are read only on a sprite's first use; later changes to them do not reach the
        // texture.
        if (_textures.TryGetValue(sprite, out var texture)) return texture;
        // The image borrows the managed array, which needs pinning only during the upload, and
        // must not be passed to UnloadImage.
        fixed (byte* p = sprite.Pixels)
        {
            var image = new Image { Data = p, Width = sprite.Width, Height = sprite.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            texture = Raylib.LoadTextureFromImage(image);
        }
        // Sampled as the game samples it: smooth pictures mipmapped and tiling.
        if (sprite.Smooth)
        {
            Raylib.GenTextureMipmaps(ref texture);
            Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        }
        Raylib.SetTextureWrap(texture, TextureWrap.Repeat);
        // Stored after the mipmaps are made, since the cache holds a copy of the struct and its
        // mipmap count.
        _textures[sprite] = texture;
        return texture;
    }

    /// <summary>
    /// Wraps Rlgl's built-in texture, which this class does not own, so it stays out of the cache
    /// that Dispose unloads.
    /// </summary>
    private static Texture2D White => new() { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

    private static Vector3 Point(Vector3 p) => new(p.X, p.Y, -p.Z);
    private static Vector3 Direction(Vector3 d) => new(d.X, d.Y, -d.Z);

    /// <summary>
    /// Clamping comes before the cast, so a channel of 1.2 becomes 255 rather than wrapping round;
    /// fractions are cut, so 0.5 gives 127.
    /// </summary>
    private static Raylib_cs.Color Ray(Color c) =>
        new((byte)Math.Clamp(c.R * 255, 0, 255), (byte)Math.Clamp(c.G * 255, 0, 255), (byte)Math.Clamp(c.B * 255, 0, 255), (byte)Math.Clamp(c.A * 255, 0, 255));

    public void Dispose()
    {
        _smoothing?.Dispose();
        foreach (var t in _textures.Values) Raylib.UnloadTexture(t);
        Raylib.UnloadFont(_regular);
        Raylib.UnloadFont(_bold);
        foreach (var m in new[] { _sphere, _cube, _cylinder, _plane }) Raylib.UnloadMesh(m);
        // Frees only the map array: UnloadMaterial would also unload the shader and the last
        // albedo texture, which are released separately here.
        Raylib.MemFree(_material.Maps);
        Raylib.UnloadShader(_shader);
    }
}
