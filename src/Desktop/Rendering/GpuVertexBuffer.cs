using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// One vertex array on the GPU, filled in one upload a frame and drawn in ranges through raylib's default shader,
/// instead of three calls into raylib for every vertex.
/// </summary>
internal sealed unsafe class GpuVertexBuffer : IDisposable
{
    private const int GlFloat = 0x1406;
    private const int GlUnsignedByte = 0x1401;
    private uint _vao;
    private uint _vbo;
    private int _capacity;

    /// <summary>Replaces the buffer's contents, growing it when needed.</summary>
    public void Upload(ReadOnlySpan<GpuVertex> vertices)
    {
        if (vertices.IsEmpty) return;
        fixed (GpuVertex* data = vertices)
        {
            var bytes = vertices.Length * sizeof(GpuVertex);
            if (vertices.Length > _capacity) Create(Math.Max(vertices.Length, _capacity * 2), data, bytes);
            else Rlgl.UpdateVertexBuffer(_vbo, data, bytes, 0);
        }
    }

    private void Create(int capacity, GpuVertex* data, int bytes)
    {
        Release();
        _capacity = capacity;
        _vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(_vao);
        _vbo = Rlgl.LoadVertexBuffer(null, capacity * sizeof(GpuVertex), true);
        Rlgl.UpdateVertexBuffer(_vbo, data, bytes, 0);
        var stride = sizeof(GpuVertex);
        // The default shader's attribute slots: position 0, texture coordinate 1, colour 3.
        Rlgl.SetVertexAttribute(0, 3, GlFloat, false, stride, 0);
        Rlgl.EnableVertexAttribute(0);
        Rlgl.SetVertexAttribute(1, 2, GlFloat, false, stride, 12);
        Rlgl.EnableVertexAttribute(1);
        Rlgl.SetVertexAttribute(3, 4, GlUnsignedByte, true, stride, 20);
        Rlgl.EnableVertexAttribute(3);
        Rlgl.DisableVertexArray();
    }

    /// <summary>Readies raylib's default shader with the current matrices; call <see cref="Draw"/> after it, <see cref="End"/> when done.</summary>
    public void Begin()
    {
        // Whatever raylib has batched so far goes first, so the order on screen is the order of drawing.
        Rlgl.DrawRenderBatchActive();
        var shader = Rlgl.GetShaderIdDefault();
        var locations = Rlgl.GetShaderLocsDefault();
        Rlgl.EnableShader(shader);
        Rlgl.SetUniformMatrix(locations[(int)ShaderLocationIndex.MatrixMvp], Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection()));
        var white = stackalloc float[] { 1, 1, 1, 1 };
        Rlgl.SetUniform(locations[(int)ShaderLocationIndex.ColorDiffuse], white, (int)ShaderUniformDataType.Vec4, 1);
        var unit = 0;
        Rlgl.SetUniform(locations[(int)ShaderLocationIndex.MapAlbedo], &unit, (int)ShaderUniformDataType.Sampler2D, 1);
        Rlgl.EnableVertexArray(_vao);
        Rlgl.ActiveTextureSlot(0);
    }

    public static void Draw(uint texture, int start, int count)
    {
        Rlgl.EnableTexture(texture);
        Rlgl.DrawVertexArray(start, count);
    }

    /// <summary>Limits drawing to a rectangle of window pixels (left, top, width, height), without ending the draw.</summary>
    public static void Scissor(int x, int y, int width, int height)
    {
        Rlgl.EnableScissorTest();
        // Scissor rectangles count rows from the bottom.
        Rlgl.Scissor(x, Raylib.GetRenderHeight() - (y + height), width, height);
    }

    public static void End()
    {
        Rlgl.DisableScissorTest();
        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
    }

    private void Release()
    {
        if (_vao == 0) return;
        Rlgl.UnloadVertexArray(_vao);
        Rlgl.UnloadVertexBuffer(_vbo);
        _vao = _vbo = 0;
    }

    public void Dispose() => Release();
}
