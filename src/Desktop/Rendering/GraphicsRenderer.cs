using System.Runtime.InteropServices;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>What draws the window: the OpenGL renderer's name, and whether it rasterises on the processor.</summary>
internal static unsafe class GraphicsRenderer
{
    private const uint GlRenderer = 0x1F01;

    /// <summary>Names of renderers that run on the processor: Mesa's llvmpipe and softpipe, SwiftShader, the Windows and macOS fallbacks.</summary>
    private static readonly string[] SoftwareNames =
        ["llvmpipe", "softpipe", "swiftshader", "software rasterizer", "gdi generic", "basic render", "apple software renderer"];

    /// <summary>The current context's GL_RENDERER string, or null when it cannot be read.</summary>
    public static string? Name()
    {
        // Raylib loads the GL functions itself and keeps each one's address in an exported variable.
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var raylib)) return null;
        if (!NativeLibrary.TryGetExport(raylib, "glad_glGetString", out var slot)) return null;
        var getString = (delegate* unmanaged<uint, byte*>)*(IntPtr*)slot;
        if (getString == null) return null;
        var name = getString(GlRenderer);
        return name == null ? null : Marshal.PtrToStringUTF8((IntPtr)name);
    }

    public static bool IsSoftware(string renderer) =>
        SoftwareNames.Any(n => renderer.Contains(n, StringComparison.OrdinalIgnoreCase));
}
