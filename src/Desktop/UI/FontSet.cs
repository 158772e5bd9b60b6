using System.Numerics;
using Engine.UI;

namespace Desktop.UI;

/// <summary>
/// The regular and bold faces of the UI font, rendered before the window opens at the size the window's largest text
/// needs; when the window grows past that, larger atlases are rendered on worker threads and take over once ready.
/// The first rendering is not overlapped with the window's opening: raylib working on another thread while the
/// window opened crashed the process now and then.
/// </summary>
public sealed class FontSet : IFontMetrics, IDisposable
{
    /// <summary>The tallest text the UI draws, in reference pixels (titles over the scene).</summary>
    private const float LargestText = 160;
    private readonly Face _regular;
    private readonly Face _bold;
    private int _size;

    /// <summary>Renders the faces for a window showing <paramref name="scale"/> window pixels a reference pixel.</summary>
    public FontSet(string directory, float scale)
    {
        _size = SizeFor(scale);
        _regular = new Face(Path.Combine(directory, "Quicksand-Regular.ttf"), _size);
        _bold = new Face(Path.Combine(directory, "Quicksand-Bold.ttf"), _size);
    }

    /// <summary>Atlas pixels a glyph box needs: the largest text at the window's scale, in steps of 16, from 48 to 128.</summary>
    public static int SizeFor(float scale) => Math.Clamp((int)MathF.Ceiling(LargestText * scale / 16) * 16, 48, 128);

    internal FontAtlas For(bool bold) => (bold ? _bold : _regular).Atlas;

    /// <summary>Call once a frame before drawing: asks for larger atlases when the window has grown, and puts ready ones in use.</summary>
    internal void Fit(float scale)
    {
        _regular.TakeReady();
        _bold.TakeReady();
        if (SizeFor(scale) <= _size || _regular.Rendering || _bold.Rendering) return;
        _size = SizeFor(scale);
        _regular.Render(_size);
        _bold.Render(_size);
    }

    /// <summary>Widest line, as the glyphs are drawn, and the height of all lines at the layout's line pitch.</summary>
    public Vector2 Measure(string text, float fontSize, bool bold)
    {
        var lines = text.AsSpan().Count('\n') + 1;
        return new Vector2(TextLayout.WidestLine(For(bold), text, fontSize), lines * fontSize * TextMetrics.LineSpacing);
    }

    public void Dispose()
    {
        _regular.Dispose();
        _bold.Dispose();
    }

    /// <summary>One face: the atlas in use and the one being rendered for a larger window.</summary>
    private sealed class Face(string path, int size) : IDisposable
    {
        private readonly FontAtlas? _first = FontAtlas.Load(path, size);
        private Task<FontAtlas?>? _larger;
        private FontAtlas? _atlas;

        /// <summary>The atlas; raylib's built-in font when the file could not be read.</summary>
        public FontAtlas Atlas => _atlas ??= _first ?? FontAtlas.BuiltIn();

        public bool Rendering => _larger != null;

        public void Render(int newSize) => _larger = Task.Run(() => FontAtlas.Load(path, newSize));

        public void TakeReady()
        {
            if (_larger is not { IsCompleted: true } done) return;
            _larger = null;
            if (done.Result is not { } larger) return;
            Atlas.Dispose();
            _atlas = larger;
        }

        public void Dispose()
        {
            _larger?.Result?.Dispose();
            (_atlas ?? _first)?.Dispose();
        }
    }
}
