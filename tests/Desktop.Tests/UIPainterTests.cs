/*
 * Builds UI draw lists by hand, runs them through UIPainter.Build for a 540 × 960 window, and
 * checks the resulting vertex runs and the number of window rows reported as covered by opaque
 * quads. No window is opened: the painter needs only the fonts, and its results are read from its
 * properties after Build. The last test checks that FontSet.Measure agrees with the glyph
 * positions from TextLayout.Place, since layout relies on the two matching.
 */
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Desktop.Tests;

/// <summary>The frame's UI as vertices: world canvases first, then screen canvases, in runs of one picture and one clip.</summary>
public sealed class UIPainterTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each theory row loads its own fonts and
    /// Dispose releases them afterwards.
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

        // The screen list is passed first on purpose: the world text must still come out as the
        // first run.
        painter.Build([screen, world], 540, 960);

        Assert.True(painter.HasWorld);
        var runs = painter.Ranges;
        // Five commands make four runs: the world text, the two plain quads together, the regular
        // text, and the clipped quad. Rounded corners do not split a run; another font picture or
        // clip does.
        Assert.Equal(4, runs.Count);
        Assert.Same(_fonts.For(bold: true), runs[0].Picture);
        Assert.Null(runs[1].Picture);
        Assert.Same(_fonts.For(bold: false), runs[2].Picture);
        Assert.Equal((null, new Rect(0, 500, 50, 100)), (runs[3].Picture, runs[3].Clip));
        // The runs cover the vertices end to end, in whole triangles.
        Assert.Equal(0, runs[0].Start);
        for (var i = 1; i < runs.Count; i++) Assert.Equal(runs[i - 1].Start + runs[i - 1].Count, runs[i].Start);
        Assert.Equal(painter.VertexCount, runs[^1].Start + runs[^1].Count);
        Assert.All(runs, r => Assert.Equal(0, r.Count % 3));
    }

    /// <summary>At 540 × 960 (half the reference screen) a band 180 reference pixels high is 90 window rows.</summary>
    [Theory]
    [InlineData("bottom band", 0, 88)]
    [InlineData("top band", 88, 0)]
    [InlineData("whole screen", 958, 958)]
    [InlineData("see-through", 0, 0)]
    [InlineData("rounded", 0, 0)]
    [InlineData("picture", 0, 0)]
    [InlineData("fading corner", 0, 0)]
    [InlineData("short of the sides", 0, 0)]
    [InlineData("above the edge", 0, 0)]
    [InlineData("clipped narrower", 0, 0)]
    [InlineData("world canvas", 0, 0)]
    public void OnlyPlainOpaqueBandsAcrossTheWindowCoverTheScene(string quad, int top, int bottom)
    {
        // This is the bottom band itself, which has no case below. Each other case changes one
        // property of it, so a failing row points at the one condition that was missed.
        var c = new UICommand { Rect = new Rect(0, 0, 1080, 180), Color = Color.Black };
        switch (quad)
        {
            case "top band": c.Rect = new Rect(0, 1740, 1080, 180); break;
            case "whole screen": c.Rect = new Rect(0, 0, 1080, 1920); break;
            case "see-through": c.Color = new Color(0, 0, 0, 0.9f); break;
            case "rounded": c.CornerRadius = 12; break;
            case "picture": c.Sprite = new Sprite("Panel", 4, 4); break;
            case "fading corner": c.SetCornerColors(Color.White, Color.White, Color.White, Color.Clear); break;
            case "short of the sides": c.Rect = new Rect(40, 0, 1000, 180); break;
            case "above the edge": c.Rect = new Rect(0, 40, 1080, 180); break;
            case "clipped narrower": c.Clip = new Rect(0, 0, 540, 180); break;
        }
        var list = new UIDrawList { Space = quad == "world canvas" ? CanvasSpace.World : CanvasSpace.Screen };
        list.Commands.Add(c);
        using var painter = new UIPainter(_fonts);

        painter.Build([list], 540, 960);

        // Covered counts rows from the top and from the bottom. The expected values stay two rows
        // short of the geometry: 180 × 0.5 = 90 gives 88, and the full 960 rows give 958 from
        // either side.
        Assert.Equal((top, bottom), painter.Covered);
    }

    [Fact]
    public void TextIsMeasuredAsItIsDrawn()
    {
        // Two lines give twice the line height, and the width is that of the widest line, here the
        // second.
        var size = _fonts.Measure("Roll it\nclosest!", 50, bold: false);
        Assert.Equal(2 * 50 * TextMetrics.LineSpacing, size.Y, 3);
        Assert.Equal(_fonts.Measure("closest!", 50, bold: false).X, size.X, 3);
        Assert.True(_fonts.Measure("closest!", 50, bold: true).X > _fonts.Measure("closest!", 50, bold: false).X);

        // Text laid out in a rectangle exactly as wide as its measure fills it from edge to edge.
        var glyphs = new List<PlacedGlyph>();
        var width = _fonts.Measure("Play", 100, bold: true).X;
        TextLayout.Place(_fonts.For(bold: true), "Play", 100, TextAlign.MiddleCenter, new Rect(0, 0, width, 200), glyphs);
        // The slack of 8 at a font size of 100 allows for the space between a glyph's outline and
        // its advance.
        Assert.InRange(glyphs[0].Local.XMin, -8f, 8f);
        Assert.InRange(glyphs[^1].Local.XMax, width - 8f, width + 8f);
    }
}
