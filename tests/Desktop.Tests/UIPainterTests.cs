/*
 * Checks how UIPainter turns draw lists into one row of vertices split into runs, and that
 * FontSet's measurements agree with where TextLayout puts the glyphs. Both tests use real fonts
 * from the test output folder, so they compare with other measurements or allow a margin instead
 * of naming exact widths.
 */
using Engine;
using Engine.UI;

namespace Desktop.Tests;

/// <summary>The frame's UI as vertices: world canvases first, then screen canvases, in runs of one picture and one clip.</summary>
public sealed class UIPainterTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so each loads its own fonts and Dispose releases
    /// them, after a painter declared with using inside the test is gone.
    /// </summary>
    private readonly FontSet _fonts = new(Path.Combine(AppContext.BaseDirectory, "Assets", "Fonts"), 0.5f);

    public void Dispose() => _fonts.Dispose();

    [Fact]
    public void CommandsOfOnePictureAndClipShareARunAndWorldCanvasesComeFirst()
    {
        var screen = new UIDrawList { Space = CanvasSpace.Screen };
        screen.Commands.Add(new UICommand { Rect = new Rect(0, 0, 100, 100) });
        screen.Commands.Add(new UICommand { Rect = new Rect(200, 0, 100, 100), CornerRadius = 20 });
        screen.Commands.Add(new UICommand { Kind = UICommandKind.Text, Rect = new Rect(0, 300, 400, 80), Text = "Play", FontSize = 60 });
        screen.Commands.Add(new UICommand { Rect = new Rect(0, 500, 100, 100), Clip = new Rect(0, 500, 50, 100) });
        var world = new UIDrawList { Space = CanvasSpace.World };
        world.Commands.Add(new UICommand { Kind = UICommandKind.Text, Rect = new Rect(-50, 0, 100, 30), Text = "+25", FontSize = 30, Bold = true });
        using var painter = new UIPainter(_fonts);

        // The screen list is passed first on purpose: the world text can only lead the runs if the
        // painter reorders them.
        painter.Build([screen, world], 540, 960);

        Assert.True(painter.HasWorld);
        var runs = painter.Ranges;
        // Five commands make four runs: the world text, the two plain quads together (a corner
        // radius does not split a run), the screen text, and the clipped quad, which has no
        // picture either but differs in its clip.
        Assert.Equal(4, runs.Count);
        Assert.Same(_fonts.For(bold: true), runs[0].Picture);
        Assert.Null(runs[1].Picture);
        Assert.Same(_fonts.For(bold: false), runs[2].Picture);
        Assert.Equal((null, new Rect(0, 500, 50, 100)), (runs[3].Picture, runs[3].Clip));
        // The runs cover the vertices end to end, in whole triangles.
        Assert.Equal(0, runs[0].Start);
        // Each run starts where the one before it ended, so no vertex is skipped or drawn twice.
        for (var i = 1; i < runs.Count; i++) Assert.Equal(runs[i - 1].Start + runs[i - 1].Count, runs[i].Start);
        Assert.Equal(painter.VertexCount, runs[^1].Start + runs[^1].Count);
        Assert.All(runs, r => Assert.Equal(0, r.Count % 3));
    }

    [Fact]
    public void TextIsMeasuredAsItIsDrawn()
    {
        var size = _fonts.Measure("Roll it\nclosest!", 50, bold: false);
        Assert.Equal(2 * 50 * TextMetrics.LineSpacing, size.Y, 3);
        // The width is that of the widest line, here the second.
        Assert.Equal(_fonts.Measure("closest!", 50, bold: false).X, size.X, 3);
        Assert.True(_fonts.Measure("closest!", 50, bold: true).X > _fonts.Measure("closest!", 50, bold: false).X);

        // Text laid out in a rectangle exactly as wide as its measure fills it from edge to edge.
        var glyphs = new List<PlacedGlyph>();
        var width = _fonts.Measure("Play", 100, bold: true).X;
        TextLayout.Place(_fonts.For(bold: true), "Play", 100, TextAlign.MiddleCenter, new Rect(0, 0, width, 200), glyphs);
        // A glyph's visible box need not begin or end exactly at its advance, so 8 units are
        // allowed at both edges.
        Assert.InRange(glyphs[0].Local.XMin, -8f, 8f);
        Assert.InRange(glyphs[^1].Local.XMax, width - 8f, width + 8f);
    }
}
