/*
 * Checks the gradient effect and the components that fill in the game's name and version, by
 * building a small UI and reading back what comes out. The gradient tests put a Gradient on an
 * image or a label in a UIScene, let Collect gather the draw commands, and compare the corner
 * colours of a command. Corners collects anew on every call, so a property changed between two
 * calls shows in the second. The text test needs an SdkFixture instead, as it sets AppInfo and
 * counts logged warnings.
 */
using Zelmo.Tools;
using Gradient = Zelmo.Tools.Gradient;

namespace Zelmo.Tests;

/// <summary>The SDK's look helpers: the gradient's corner colours in each mode and direction, the version and game-name texts.</summary>
public sealed class LookHelpersTests
{
    /// <summary>
    /// Half way between white and black and exact as a float, so the diagonal cases can compare by
    /// equality.
    /// </summary>
    private static readonly Color Mid = new(0.5f, 0.5f, 0.5f);

    /// <summary>Paints the first corner of every command red, as another effect before the gradient would.</summary>
    private sealed class FirstCornerRed : Behaviour, IUICommandModifier
    {
        public void ModifyCommands(Graphic graphic, IReadOnlyList<UICommand> commands)
        {
            foreach (var c in commands) c.CornerColors = [Color.Red, Color.White, Color.White, Color.White];
        }
    }

    private static Color[] Corners(UIScene ui, int command = 0) => ui.Collect()[0].Commands[command].CornerColors!;

    private static Gradient OnWhiteQuad(UIScene ui, GradientMode mode, GradientDir dir)
    {
        var gradient = UIScene.ImageBox(ui.Root, 0, 0, 200, 100).GameObject.AddComponent<Gradient>();
        gradient.GradientMode = mode;
        gradient.GradientDir = dir;
        return gradient;
    }

    // Corners: lower-left, upper-left, upper-right, lower-right; white to black by default.
    [Theory]
    [InlineData(GradientMode.Local, GradientDir.Vertical, "WWBB")]
    [InlineData(GradientMode.Local, GradientDir.Horizontal, "WBBW")]
    [InlineData(GradientMode.Local, GradientDir.DiagonalLeftToRight, "WMBM")]
    [InlineData(GradientMode.Local, GradientDir.DiagonalRightToLeft, "MWMB")]
    [InlineData(GradientMode.Global, GradientDir.Vertical, "BWWB")]
    [InlineData(GradientMode.Global, GradientDir.Horizontal, "WWBB")]
    [InlineData(GradientMode.Global, GradientDir.DiagonalLeftToRight, "BWWB")]
    public void EachModeAndDirectionColoursTheCorners(GradientMode mode, GradientDir dir, string expected)
    {
        // The letters follow the corner order given above. Local with Vertical gives WWBB, left
        // corners white and right ones black, while Global with Vertical gives BWWB, top white and
        // bottom black: the same direction name runs along a different axis in each mode.
        using var ui = new UIScene();
        var gradient = OnWhiteQuad(ui, mode, dir);
        var colours = expected.Select(c => c switch { 'W' => Color.White, 'B' => Color.Black, _ => Mid }).ToArray();
        Assert.Equal(colours, Corners(ui));
        // The whole-graphic mode has no diagonals: it keeps to vertical.
        if (mode == GradientMode.Global && dir == GradientDir.DiagonalLeftToRight) Assert.Equal(GradientDir.Vertical, gradient.GradientDir);
    }

    [Fact]
    public void GlobalModeRunsAcrossTheWholeGraphic()
    {
        // Mode and direction stay at their defaults, which must amount to a vertical run over the
        // whole graphic for the values below to hold. Each line of text is a command of its own,
        // so a gradient worked out per command would start afresh on the second line.
        using var ui = new UIScene();
        var label = UIScene.Box(ui.Root, 0, 0, 400, 200).GameObject.AddComponent<TextLabel>();
        label.FontSize = 50;
        label.Text = "one\ntwo";
        label.GameObject.AddComponent<Gradient>();

        var lines = ui.Collect()[0].Commands;
        Assert.Equal(2, lines.Count);
        // The first line's top is white, the second line's bottom black, and they meet half way.
        Assert.Equal(Color.White, lines[0].CornerColors![1]);
        Assert.Equal(Color.Black, lines[1].CornerColors![0]);
        // Corner 0 of the first line is its lower left, corner 1 of the second its upper left.
        // Both are worked out from positions, hence the tolerance.
        Assert.Equal(lines[0].CornerColors![0].R, lines[1].CornerColors![1].R, 1e-5f);
        Assert.Equal(0.5f, lines[0].CornerColors![0].R, 1e-5f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void OnlyVerticesOfTheGraphicsOwnColourChangeUnlessAllAreOverwritten(bool overwrite)
    {
        using var ui = new UIScene();
        var image = UIScene.ImageBox(ui.Root, 0, 0, 200, 100);
        image.Color = Mid;
        // Added before the gradient so that it runs first: the gradient then finds one corner that
        // no longer has the graphic's own colour.
        image.GameObject.AddComponent<FirstCornerRed>();
        var gradient = image.GameObject.AddComponent<Gradient>();
        gradient.GradientMode = GradientMode.Local;
        gradient.OverwriteAllColor = overwrite;
        // Local mode with the default direction gives Vertex1 to both left corners. Red (1,0,0)
        // times blue (0,0,1) is black at the first, white times blue is blue at the second.
        gradient.Vertex1 = Color.Blue;

        var corners = Corners(ui);
        // The red corner multiplies with blue only when overwritten; the graphic's own colour stays on the command.
        Assert.Equal(overwrite ? Color.Black : Color.Red, corners[0]);
        Assert.Equal(Color.Blue, corners[1]);
        Assert.Equal(Mid, ui.Collect()[0].Commands[0].Color);

        // A disabled gradient takes no part in the next collect, which leaves just what the
        // earlier modifier painted.
        gradient.Enabled = false;
        Assert.Equal([Color.Red, Color.White, Color.White, Color.White], Corners(ui));
    }

    [Theory]
    [InlineData("Bocce", "A new version of Bocce is ready.", 0)]
    [InlineData("", "A new version of THE GAME is ready.", 1)]
    public void TheGameNameTakesThePlaceOfThePlaceholder(string productName, string expected, int warnings)
    {
        // An empty product name leaves the label's text as it was and logs one warning; a set one
        // replaces only the words THE GAME.
        using var sdk = new SdkFixture();
        AppInfo.ProductName = productName;
        AppInfo.Version = "2.4.1";
        var canvas = UIScene.NewCanvas("Canvas");
        TextLabel? name = null, version = null;
        sdk.Engine.Host.Lifecycle.Build(() =>
        {
            name = UIScene.Box(canvas.Transform, 0, 0, 800, 60).GameObject.AddComponent<TextLabel>();
            name.Text = "A new version of THE GAME is ready.";
            name.GameObject.AddComponent<ZMGameNameText>();
            version = UIScene.Box(canvas.Transform, 0, 0, 800, 60).GameObject.AddComponent<TextLabel>();
            version.GameObject.AddComponent<ZMVersionText>();
        });

        Assert.Equal(expected, name!.Text);
        Assert.Equal("2.4.1", version!.Text);
        Assert.Equal(warnings, sdk.Count("Game Name is missing in ZMMainSettings."));
    }
}
