/*
 * Opens real windows through DesktopApp, draws small scenes and UI lists, and checks the captured
 * frames pixel by pixel. Each test creates an EngineHost, then the app on it, then its scene
 * objects, and sets the UI source if it needs one; StepAndCapture runs a frame and returns it as a
 * Sprite. Captured pixels count rows from the top, while UI rectangles are in reference units
 * counted from the bottom, so Letterbox converts between them. Checks use tolerances and relative
 * comparisons rather than stored pictures.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Platform.Look;

namespace Desktop.Tests;

/// <summary>
/// The engine's objects are created without naming a host, so these tests share process-wide state
/// and stay in one collection, whose tests do not run side by side.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class WindowSmokeTests
{
    /// <summary>
    /// InkIn searches for this colour, so whatever else is drawn in it must stay out of the areas
    /// that are checked for text.
    /// </summary>
    private static readonly Color Ink = Color.FromHex("#2B2D42");
    /// <summary>
    /// In reference units with y upwards: the text lies between 1480 and 1660 of the screen's
    /// height.
    /// </summary>
    private static readonly Rect TextRect = new(140, 1480, 800, 180);

    /// <summary>
    /// A display server left with no client resets itself and drops the connections that arrive meanwhile; the window
    /// library crashes the process on such a drop. Windows opened one right after another closes meet that reset.
    /// </summary>
    [WindowFact]
    public void WindowsOpenOneAfterAnother()
    {
        for (var i = 0; i < 12; i++)
        {
            // Both are disposed at the end of each pass, the app before the host, so a window is
            // closed before the next one opens.
            using var host = new EngineHost(new ManualClock(), seed: 1);
            using var app = new DesktopApp(host, 200, 320, AntiAliasing.EdgeSmoothing);
            Assert.True(app.Step());
        }
    }

    [WindowFact]
    public void WindowShowsTheLitSceneAndTheText()
    {
        using var host = new EngineHost(new ManualClock(), seed: 1);
        using var app = new DesktopApp(host);
        BuildScene();
        // UI() is called again for each frame and builds new lists each time, so nothing carries
        // over from one frame to the next.
        app.Renderer.UISource = () => UI();
        app.Renderer.ParticleSource = () => [new Billboard(new Vector3(-0.6f, 1.2f, 3), 0.3f, Color.FromHex("#FFC93C"))];

        for (var i = 0; i < 3; i++) Assert.True(app.Step());
        var shot = app.StepAndCapture();
        // Saved before the checks, so the picture is there to look at when one of them fails.
        DesktopApp.Save(shot, Path.Combine(Path.GetTempPath(), "desktop-smoke.png"));

        // Each pixel is four bytes; the first three are packed into one number and the fourth is
        // left out. Light, shadow and gradients give far more than 1000 distinct values, a cleared
        // frame only a few.
        var colours = new HashSet<int>();
        for (var i = 0; i < shot.Pixels.Length; i += 4)
            colours.Add(shot.Pixels[i] << 16 | shot.Pixels[i + 1] << 8 | shot.Pixels[i + 2]);
        Assert.True(colours.Count > 1000, $"only {colours.Count} colours: the frame looks blank");

        // The text is centred in its rectangle: ink on both halves of it, and not beyond it.
        var box = Letterbox.Fit(shot.Width, shot.Height);
        var (x, y, w, h) = box.ToWindowPixels(TextRect);
        // The two halves are counted apart because a total alone would also pass for text pushed
        // to one side.
        int left = InkIn(shot, x, y, w / 2, h), right = InkIn(shot, x + w / 2, y, w / 2, h);
        Assert.True(left > 150 && right > 150, $"text ink left {left}, right {right}");
        // The strip runs from 1680 to 1740, between the end of this text at 1660 and the "Your
        // turn!" rectangle at 1760. That text has an outline based on the same ink colour, so a
        // taller strip could count it.
        var (ax, ay, aw, ah) = box.ToWindowPixels(TextRect with { Y = TextRect.YMax + 20, Height = 60 });
        Assert.Equal(0, InkIn(shot, ax, ay, aw, ah));
    }

    /// <summary>
    /// The camera looks straight down from a height of 6, so world x runs across the picture. The
    /// shape stays Box while Mesh is set, which shows that the renderer's own mesh replaces the
    /// shape and is not drawn in addition to it.
    /// </summary>
    [WindowFact]
    public void ARendererWithAMeshOfItsOwnDrawsThatMeshAndItsChanges()
    {
        using var host = new EngineHost(new ManualClock(), seed: 1);
        using var app = new DesktopApp(host);
        app.Renderer.UISource = () => [];
        var camera = new GameObject("camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 6, 0);
        camera.Transform.Rotation = MathX.Euler(90, 0, 0);
        new GameObject("sun").AddComponent<Light>().Transform.Rotation = MathX.Euler(90, 0, 0);
        var red = Color.FromHex("#E63946");
        var box = Mesh(PrimitiveShape.Box, Vector3.Zero, Vector3.One, red);
        // Without a highlight or shadow the red stays close to its own colour, about 0.90 red and
        // 0.22 green, well inside the limits of RedAt.
        box.Specular = 0;
        box.CastsShadow = false;
        // Its own mesh: a patch of the plane, off to the left of the view.
        var own = PrimitiveMeshes.Grid(2, 2);
        // The grid is shrunk to 0.06 of its size and moved to x = -1.2, which shows at a tenth of
        // the window's width. The middle, where the unit box would be, is left empty.
        for (var i = 0; i < own.Positions.Length; i++) own.Positions[i] = own.Positions[i] * 0.06f + new Vector3(-1.2f, 0.5f, 0);
        box.Mesh = own;

        // Looks at one pixel on the middle row, at the given fraction of the width. Low green is
        // required as well, since a bright sky or white also has high red.
        bool RedAt(Sprite shot, float x) => shot.GetPixel((int)(shot.Width * x), shot.Height / 2) is var c && c.R > 0.5f && c.G < 0.4f;
        var first = app.StepAndCapture();
        Assert.False(RedAt(first, 0.5f), "the unit box of the shape is not drawn");
        Assert.True(RedAt(first, 0.1f), "the renderer's own mesh is drawn");

        // Moving by 2.4 takes the patch from x = -1.2 to 1.2, its mirror place on the right. The
        // positions are edited in place, so the mesh object stays the same and MarkChanged has to
        // announce the new contents.
        for (var i = 0; i < own.Positions.Length; i++) own.Positions[i] += new Vector3(2.4f, 0, 0);
        own.MarkChanged();
        var moved = app.StepAndCapture();
        Assert.False(RedAt(moved, 0.1f));
        Assert.True(RedAt(moved, 0.9f), "a changed mesh is uploaded again");
    }

    /// <summary>
    /// A flat box turned by 30 degrees and seen from above gives long slanted edges. The filter
    /// must soften each crossing without smearing it: some blended pixels in most rows, but at most
    /// three in any row.
    /// </summary>
    [WindowFact]
    public void WithoutMultisamplingTheFilterPassBlendsSlantedEdgesAndKeepsFlatAreas()
    {
        using var host = new EngineHost(new ManualClock(), seed: 1);
        using var app = new DesktopApp(host, antiAliasing: AntiAliasing.EdgeSmoothing);
        app.Renderer.UISource = () => [];
        var camera = new GameObject("camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 6, 0);
        camera.Transform.Rotation = MathX.Euler(90, 0, 0);
        new GameObject("sun").AddComponent<Light>().Transform.Rotation = MathX.Euler(90, 0, 0);
        var box = Mesh(PrimitiveShape.Box, Vector3.Zero, new Vector3(2, 0.2f, 2), Color.FromHex("#E63946"));
        box.Transform.Rotation = MathX.Euler(0, 30, 0);
        box.Specular = 0;
        box.CastsShadow = false;

        var shot = app.StepAndCapture();
        // The middle of the window shows the box's evenly lit top face, so this one pixel stands
        // for the colour of the whole face.
        var inside = shot.GetPixel(shot.Width / 2, shot.Height / 2);
        // Sums the differences of the three channels, so 0.05 is the limit for all of them
        // together.
        static bool Near(Color a, Color b) => MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B) < 0.05f;
        int rows = 0, blended = 0;
        // Rows across the box's steep upper left edge, above its left corner.
        for (var y = shot.Height / 2 - 150; y <= shot.Height / 2 + 40; y += 4, rows++)
        {
            // From the sky at the left border to the box's face: one sample a pixel alone would jump straight across.
            var sky = shot.GetPixel(2, y);
            // Counts pixels that match neither side of the edge. The sky is sampled anew in each
            // row because its colour changes with height, and one sample for all rows would count
            // plain sky as blended.
            var between = 0;
            for (var x = 2; x < shot.Width / 2; x++)
                if (shot.GetPixel(x, y) is var c && !Near(c, sky) && !Near(c, inside)) between++;
            if (between > 0) blended++;
            Assert.True(between <= 3, $"row {y}: {between} pixels between the sky and the box, more than an edge's width");
        }
        // With 48 rows, 36 must show a blend. The rest may miss it, as an edge can fall almost
        // exactly between two pixels.
        Assert.True(blended >= rows * 3 / 4, $"only {blended} of {rows} rows cross the box's edge through blended pixels");
    }

    /// <summary>
    /// Drawn smaller and stretched, the scene covers the window as at full size: same places, same colours, the sky's
    /// gradient included.
    /// </summary>
    [WindowFact]
    public void TheSceneDrawnAtALowerResolutionLinesUpWithTheFullOne()
    {
        using var host = new EngineHost(new ManualClock(), seed: 1);
        using var app = new DesktopApp(host, 700, 560, AntiAliasing.EdgeSmoothing);
        BuildScene();
        // The clock is manual and the scene is not touched between the captures, so the resolution
        // scale is the one deliberate difference between them.
        var full = app.StepAndCapture();
        app.Renderer.Scale = 0.7f;
        var reduced = app.StepAndCapture();

        double difference = 0;
        var samples = 0;
        // Every seventh pixel in both directions is enough for a mean. A scene drawn shifted or at
        // the wrong size would differ along its outlines and over whole areas, and raise it.
        for (var y = 2; y < full.Height - 2; y += 7)
            for (var x = 2; x < full.Width - 2; x += 7, samples++)
            {
                Color a = full.GetPixel(x, y), b = reduced.GetPixel(x, y);
                difference += MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B);
            }
        Assert.True(difference / samples < 0.05, $"mean difference {difference / samples:0.000} a pixel");
        // The sky's gradient too, down its left edge.
        var worst = 0f;
        // The mean could hide a fault in the smooth sky, so here the largest single difference
        // counts, down column 4 of the top quarter: 140 rows of the 560.
        for (var y = 0; y < full.Height / 4; y++)
        {
            Color a = full.GetPixel(4, y), b = reduced.GetPixel(4, y);
            worst = MathF.Max(worst, MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B));
        }
        Assert.True(worst < 0.25f, $"the sky differs by {worst:0.000} down the left edge");
        // The filter pass keeps the window's outermost pixels: no dark line at the edges of the sky.
        foreach (var (edge, inside) in new[] { (full.GetPixel(full.Width / 2, 0), full.GetPixel(full.Width / 2, 2)), (full.GetPixel(0, 20), full.GetPixel(2, 20)), (full.GetPixel(full.Width - 1, 20), full.GetPixel(full.Width - 3, 20)) })
            Assert.True(MathF.Abs(edge.R - inside.R) + MathF.Abs(edge.G - inside.G) + MathF.Abs(edge.B - inside.B) < 0.05f, $"edge {edge}, inside {inside}");
    }

    /// <summary>
    /// At 560 pixels high, a 1080 × 1920 screen is 315 wide, which leaves about 342 pixels on each
    /// side of a 1000-pixel window. The samples at x = 20 therefore lie well outside the screen.
    /// </summary>
    [WindowFact]
    public void AWideWindowShowsTheSceneBesideTheScreenAndAnOverlayCoversIt()
    {
        using var host = new EngineHost(new ManualClock(), seed: 1);
        using var app = new DesktopApp(host, 1000, 560);
        // The source gathers the host's canvases whenever it is called, so the overlay created
        // later shows up without setting the source again.
        app.Renderer.UISource = () => UIRenderer.Collect(host);
        BuildScene();
        var shot = app.StepAndCapture();
        // Beside the screen, low down: the clay of the ground, not a plain bar.
        var clay = Color.FromHex("#D9A066");
        // The tolerance is wide because light and grain change the clay's colour. A black bar
        // would still be far off, at about 1.88 in sum.
        bool Clay(Color c) => MathF.Abs(c.R - clay.R) + MathF.Abs(c.G - clay.G) + MathF.Abs(c.B - clay.B) < 0.35f;
        var beside = shot.GetPixel(20, shot.Height - 20);
        Assert.True(Clay(beside), $"the bar shows {beside}");

        var canvas = UIKit.ScreenCanvas("Overlay Canvas");
        UIKit.Backdrop("Overlay", canvas.Transform, Palette.Overlay);
        app.Step();
        var dimmed = app.StepAndCapture().GetPixel(20, shot.Height - 20);
        // Compared with the same pixel before the overlay, so the check does not depend on the
        // exact colour of the ground.
        Assert.True(dimmed.R < beside.R * 0.7f && dimmed.G < beside.G * 0.7f, $"the overlay leaves {dimmed} of {beside}");
    }

    /// <summary>
    /// Counts the pixels within a summed difference of 0.08 from Ink, in a window area given by its
    /// top left corner and size. The area is cut to the picture first, so parts outside it add
    /// nothing instead of being read out of range.
    /// </summary>
    private static int InkIn(Sprite shot, int x0, int y0, int w, int h)
    {
        var count = 0;
        for (var y = Math.Max(0, y0); y < Math.Min(shot.Height, y0 + h); y++)
            for (var x = Math.Max(0, x0); x < Math.Min(shot.Width, x0 + w); x++)
            {
                var c = shot.GetPixel(x, y);
                if (MathF.Abs(c.R - Ink.R) + MathF.Abs(c.G - Ink.G) + MathF.Abs(c.B - Ink.B) < 0.08f) count++;
            }
        return count;
    }

    /// <summary>
    /// The scene is not drawn under an opaque band across the bottom of the window, and everything above the band is
    /// as when the band lets the scene through, at full and at lowered resolution.
    /// </summary>
    [WindowFact]
    public void AnOpaqueBandHidesOnlyTheSceneBehindIt()
    {
        // Each scale gets a host and an app of its own, so neither the scene nor the renderer's
        // state carries over.
        foreach (var scale in new[] { 1f, 0.7f }) CompareWithAndWithoutTheBand(scale);
    }

    private static void CompareWithAndWithoutTheBand(float scale)
    {
        using var host = new EngineHost(new ManualClock(), seed: 1);
        // With ResolutionFollowsLoad on, the app could change the scale between the two captures;
        // off, it stays as the test sets it.
        using var app = new DesktopApp(host, 540, 960, AntiAliasing.EdgeSmoothing) { ResolutionFollowsLoad = false };
        app.Renderer.Scale = scale;
        BuildScene();
        // 400 reference units are 200 rows of this window, which is half the reference size: rows
        // 760 to 959 from the top.
        var band = new UICommand { Rect = new Rect(0, 0, 1080, 400), Color = Color.Black };
        var list = new UIDrawList { Space = CanvasSpace.Screen };
        list.Commands.Add(band);
        app.Renderer.UISource = () => [list];
        // The first frame at a lowered scale differs a little from the ones after it, band or not.
        app.Step();
        var covered = app.StepAndCapture();
        // An alpha of 0.999 looks as black as before, but the band is no longer fully opaque, so
        // the scene is drawn behind it too. Above the band the two frames should then match.
        band.Color = new Color(0, 0, 0, 0.999f);
        var seen = app.StepAndCapture();

        // Frames at a lowered scale vary a little from one to the next: the rows along the band are compared
        // closely, the rest on the whole.
        var bandTop = 960 - 200;
        double sum = 0, edge = 0;
        for (var y = 0; y < bandTop; y++)
            for (var x = 0; x < 540; x++)
            {
                Color a = covered.GetPixel(x, y), b = seen.GetPixel(x, y);
                var d = MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B);
                sum += d;
                // The eight rows just above the band, 752 to 759, are held to their largest
                // difference. A scene cut off too early, or filtered with missing neighbours,
                // would show there and vanish in the mean.
                if (y >= bandTop - 8) edge = Math.Max(edge, d);
            }
        Assert.True(edge < 0.02 && sum / (bandTop * 540) < 0.005, $"at {scale:P0} above the band the picture differs by {edge:0.000} along it, {sum / (bandTop * 540):0.0000} on the whole");
        // Row 900 lies inside the band, so it must be black whether or not anything was drawn
        // behind it.
        Assert.True(covered.GetPixel(270, 900).R < 0.01f);
    }

    /// <summary>
    /// The scene shared by the tests that need a full picture: a camera tilted down by 20 degrees,
    /// a slanting light, a clay ground, and shapes at depths from 2.5 to 7. The EngineHost must
    /// exist before this is called. The wide-window test relies on the ground's colour.
    /// </summary>
    private static void BuildScene()
    {
        var camera = new GameObject("camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 2.2f, -3.5f);
        camera.Transform.Rotation = MathX.Euler(20, 0, 0);
        new GameObject("sun").AddComponent<Light>().Transform.Rotation = MathX.Euler(50, 25, 0);
        Mesh(PrimitiveShape.Plane, new(0, 0, 5), new(1, 1, 1.5f), Color.FromHex("#D9A066")).Texture =
            TextureFactory.Grain("clay", 128, Color.White, 0.08f);
        Mesh(PrimitiveShape.Sphere, new(-0.6f, 0.3f, 2.5f), new(0.6f, 0.6f, 0.6f), Color.FromHex("#3A86FF")).Specular = 0.8f;
        Mesh(PrimitiveShape.Sphere, new(0.7f, 0.3f, 3.5f), new(0.6f, 0.6f, 0.6f), Color.White).Texture =
            TextureFactory.Stripes("stripes", 8, 64, Color.FromHex("#FF595E"), Color.White, 1, 0.35f);
        Mesh(PrimitiveShape.Box, new(1.2f, 0.25f, 6), new(0.5f, 0.5f, 0.5f), Color.FromHex("#E09F3E"));
        Mesh(PrimitiveShape.Capsule, new(-1.3f, 0.5f, 5.5f), new(0.5f, 0.5f, 0.5f), Color.FromHex("#38B000"));
        Mesh(PrimitiveShape.Cylinder, new(0.1f, 0.15f, 7), new(0.5f, 0.15f, 0.5f), Color.FromHex("#FFC93C"));
    }

    /// <summary>
    /// Returns the renderer rather than the object, so that callers can go on to set its texture,
    /// highlight or shadow.
    /// </summary>
    private static MeshRenderer Mesh(PrimitiveShape shape, Vector3 at, Vector3 scale, Color color)
    {
        var go = new GameObject(shape.ToString());
        go.Transform.Position = at;
        go.Transform.LocalScale = scale;
        var r = go.AddComponent<MeshRenderer>();
        r.Shape = shape;
        r.Color = color;
        return r;
    }

    /// <summary>A 48-pixel picture with a 16-pixel frame: the frame must keep its width when stretched.</summary>
    private static readonly Sprite Frame = MakeFrame();

    /// <summary>
    /// Pixels less than 6 from the nearest side are solid white, the rest are at 0.6 alpha. At (3,
    /// 20) the distance is min(3, 44, 20, 27) = 3, so solid; at (24, 24) it is 23, so translucent.
    /// A wrongly stretched border would show as a line of another width.
    /// </summary>
    private static Sprite MakeFrame()
    {
        var s = new Sprite("frame", 48, 48) { Border = new Vector4(16, 16, 16, 16) };
        for (var y = 0; y < 48; y++)
            for (var x = 0; x < 48; x++)
            {
                var edge = Math.Min(Math.Min(x, 47 - x), Math.Min(y, 47 - y));
                s.SetPixel(x, y, edge < 6 ? Color.White : Color.White.WithAlpha(0.6f));
            }
        s.Apply();
        return s;
    }

    /// <summary>
    /// One of each kind of command, so that a single frame goes through panels, text, gradients,
    /// radial fill, a bordered picture, clipping and a world canvas. Commands are painted in list
    /// order, so each background comes before what lies on it.
    /// </summary>
    private static List<UIDrawList> UI()
    {
        var screen = new UIDrawList { Space = CanvasSpace.Screen };
        // The panel's soft shadow: the same rectangle moved down by 10, painted before the panel
        // that covers most of it.
        screen.Commands.Add(new UICommand { Rect = new Rect(100, 1400, 880, 330), Color = Color.Black.WithAlpha(0.18f), CornerRadius = 48, Transform = Matrix4x4.CreateTranslation(0, -10, 0) });
        screen.Commands.Add(new UICommand { Rect = new Rect(100, 1400, 880, 330), Color = Color.White.WithAlpha(0.95f), CornerRadius = 48 });
        screen.Commands.Add(new UICommand { Kind = UICommandKind.Text, Rect = TextRect, Text = "Bocce 42", FontSize = 100, Bold = true, Color = Ink });
        screen.Commands.Add(new UICommand { Kind = UICommandKind.Text, Rect = new Rect(140, 1410, 800, 70), Text = "Regular body text, 44 px", FontSize = 44, Color = Ink });
        // "Your turn!" has ten characters, the space included, and CharEffects holds ten entries,
        // one for each. Each shifts its character by 10 × sin(i), which gives a wave.
        screen.Commands.Add(new UICommand
        {
            Kind = UICommandKind.Text,
            Rect = new Rect(40, 1760, 1000, 120),
            Text = "Your turn!",
            FontSize = 90,
            Bold = true,
            Color = Color.White,
            Outline = Color.FromHex("#2B2D42").WithAlpha(0.8f),
            OutlineWidth = 4,
            CharEffects = Enumerable.Range(0, 10).Select(i => CharEffect.Identity with { Offset = new Vector2(0, 10 * MathF.Sin(i)) }).ToArray(),
        });
        screen.Commands.Add(new UICommand
        {
            Rect = new Rect(60, 200, 440, 110),
            CornerRadius = 40,
            Color = Color.White,
            CornerColors = [Color.FromHex("#2D8A00"), Color.FromHex("#38B000"), Color.FromHex("#38B000"), Color.FromHex("#2D8A00")],
        });
        screen.Commands.Add(new UICommand { Kind = UICommandKind.Text, Rect = new Rect(60, 200, 440, 110), Text = "Play", FontSize = 64, Bold = true, Color = Color.White });
        screen.Commands.Add(new UICommand { Rect = new Rect(700, 160, 200, 200), Color = Color.FromHex("#BFC0C0"), CornerRadius = 100 });
        // The same circle as the grey one before it, a 200-unit square with a corner radius of
        // 100, but filled to 0.7 so that the grey shows through the open part.
        screen.Commands.Add(new UICommand { Rect = new Rect(700, 160, 200, 200), Color = Color.FromHex("#FFC93C"), CornerRadius = 100, Fill = FillMethod.Radial360, FillAmount = 0.7f });
        screen.Commands.Add(new UICommand { Rect = new Rect(560, 420, 460, 160), Sprite = Frame, Color = Color.FromHex("#3A86FF") });
        // The rectangle reaches x = 1180, beyond the 1080-wide screen, while the clip ends at
        // 1000. A long name is cut there instead of running on.
        screen.Commands.Add(new UICommand
        {
            Kind = UICommandKind.Text,
            Rect = new Rect(580, 440, 600, 120),
            Text = "Clipped long player name",
            FontSize = 56,
            Align = TextAlign.MiddleLeft,
            Color = Color.White,
            Clip = new Rect(580, 420, 420, 160),
        });
        // The transform scales first and then moves: 200 units × 0.006 make the text 1.2 world
        // units wide, placed above the striped sphere at x = 0.7, z = 3.5.
        var world = new UIDrawList { Space = CanvasSpace.World };
        world.Commands.Add(new UICommand
        {
            Kind = UICommandKind.Text,
            Rect = new Rect(-100, 0, 200, 60),
            Text = "+25",
            FontSize = 50,
            Bold = true,
            Color = Color.FromHex("#FFC93C"),
            Outline = Ink,
            OutlineWidth = 3,
            Transform = Matrix4x4.CreateScale(0.006f) * Matrix4x4.CreateTranslation(0.7f, 0.8f, 3.5f),
        });
        return [world, screen];
    }
}
