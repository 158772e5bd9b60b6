using System.Numerics;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// Edge smoothing for a window without multisampling: the 3-D part of the frame is drawn into a texture, then copied
/// to the window through a filter that finds the pixels on an edge by their contrast with their four neighbours and
/// blends each with the neighbour across the edge, the more the less it matches its surroundings. Five unfiltered
/// reads a pixel cost a software renderer far less than four samples a pixel for everything drawn, and less than the
/// longer edge searches of the usual post-process filters, which it matched on this game's shapes. On a busy machine
/// the scene can be drawn smaller (see <see cref="Begin"/>); it is then stretched over the window, not filtered.
/// </summary>
public sealed class SmoothingPass : IDisposable
{
    private const string Fragment = """
        #version 330
        uniform sampler2D texture0;
        out vec4 finalColor;
        float luma(vec3 c) { return dot(c, vec3(0.299, 0.587, 0.114)); }
        void main()
        {
            // The texture has the window's size and rows, so a window pixel reads its own texel; reads past the
            // window's edge (black) take the edge's own.
            ivec2 p = ivec2(gl_FragCoord.xy);
            ivec2 last = textureSize(texture0, 0) - 1;
            vec3 m = texelFetch(texture0, p, 0).rgb;
            vec3 n = texelFetch(texture0, min(p + ivec2(0, 1), last), 0).rgb;
            vec3 s = texelFetch(texture0, max(p - ivec2(0, 1), ivec2(0)), 0).rgb;
            vec3 e = texelFetch(texture0, min(p + ivec2(1, 0), last), 0).rgb;
            vec3 w = texelFetch(texture0, max(p - ivec2(1, 0), ivec2(0)), 0).rgb;
            float lm = luma(m), ln = luma(n), ls = luma(s), le = luma(e), lw = luma(w);
            float lo = min(lm, min(min(ln, ls), min(le, lw)));
            float hi = max(lm, max(max(ln, ls), max(le, lw)));
            float contrast = hi - lo;
            // Flat areas and soft gradients keep their pixel.
            if (contrast < max(0.04, hi * 0.12)) { finalColor = vec4(m, 1.0); return; }
            // How far the pixel stands out from its neighbours' mean says how much of it the edge covers.
            float stray = clamp(abs(0.25 * (ln + ls + le + lw) - lm) / contrast, 0.0, 1.0);
            float amount = 0.15 + 0.375 * stray * stray;
            // An edge running across (brightness changing up and down) blends with the pixel above or below.
            bool across = abs(ln + ls - 2.0 * lm) >= abs(le + lw - 2.0 * lm);
            vec3 other = across ? (abs(ln - lm) >= abs(ls - lm) ? n : s) : (abs(le - lm) >= abs(lw - lm) ? e : w);
            finalColor = vec4(mix(m, other, amount), 1.0);
        }
        """;

    private readonly Shader _shader = Raylib.LoadShaderFromMemory(null, Fragment);
    private RenderTexture2D _target;
    private (int Top, int Bottom) _covered;

    /// <summary>The scale the frame being drawn uses.</summary>
    public float Scale { get; private set; } = 1;

    /// <summary>
    /// Everything drawn until <see cref="End"/> goes into the texture, sized to the window; at a
    /// <paramref name="scale"/> below 1 into its lower left part, that share of the window in each direction. 2-D
    /// drawing keeps window coordinates. The window rows <paramref name="covered"/> at the top and the bottom (by
    /// opaque UI drawn later) are neither drawn nor copied.
    /// </summary>
    public void Begin(float scale = 1, (int Top, int Bottom) covered = default)
    {
        Scale = Math.Clamp(scale, 0.25f, 1);
        _covered = covered;
        int width = Raylib.GetRenderWidth(), height = Raylib.GetRenderHeight();
        if (_target.Texture.Width != width || _target.Texture.Height != height)
        {
            if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
            _target = Raylib.LoadRenderTexture(width, height);
            Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
        }
        Raylib.BeginTextureMode(_target);
        if (Scale < 1)
        {
            // One texture for every scale: changing scale allocates nothing.
            Rlgl.Viewport(0, 0, SceneRenderer.Scaled(width, Scale), SceneRenderer.Scaled(height, Scale));
            Rlgl.MatrixMode(MatrixMode.Projection);
            Rlgl.LoadIdentity();
            Rlgl.Ortho(0, width, height, 0, 0, 1);
            Rlgl.MatrixMode(MatrixMode.ModelView);
        }
        if (_covered != default)
        {
            // The texture's rows of the visible window rows, the picture taking its lower left part, and the rows
            // the filter and the stretching read beside them.
            var rows = height - SceneRenderer.Scaled(height, Scale);
            var top = Math.Max(0, rows + (int)MathF.Floor(_covered.Top * Scale) - 2);
            var bottom = Math.Min(height, rows + (int)MathF.Ceiling((height - _covered.Bottom) * Scale) + 2);
            Raylib.BeginScissorMode(0, top, width, Math.Max(0, bottom - top));
        }
    }

    /// <summary>
    /// Copies the picture to the window: through the filter at full size, stretched and blended between its pixels
    /// when smaller, which softens the edges as well.
    /// </summary>
    public void End()
    {
        if (_covered != default) Raylib.EndScissorMode();
        Raylib.EndTextureMode();
        float width = _target.Texture.Width, height = _target.Texture.Height;
        if (_covered != default)
            Raylib.BeginScissorMode(0, _covered.Top, (int)width, Math.Max(0, (int)height - _covered.Top - _covered.Bottom));
        Copy(width, height);
        if (_covered != default) Raylib.EndScissorMode();
    }

    private void Copy(float width, float height)
    {
        if (Scale < 1)
        {
            // Half a texel short of the picture's far edges, so the blending never reaches past them. Texture rows
            // run bottom-up; the negative height turns the picture the right way up.
            var part = new Rectangle(0, 0, SceneRenderer.Scaled(width, Scale) - 0.5f, -(SceneRenderer.Scaled(height, Scale) - 0.5f));
            Raylib.DrawTexturePro(_target.Texture, part, new Rectangle(0, 0, width, height), Vector2.Zero, 0, Color.White);
            return;
        }
        Raylib.BeginShaderMode(_shader);
        Raylib.DrawTextureRec(_target.Texture, new Rectangle(0, 0, width, -height), Vector2.Zero, Color.White);
        Raylib.EndShaderMode();
    }

    public void Dispose()
    {
        if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
        Raylib.UnloadShader(_shader);
    }
}
