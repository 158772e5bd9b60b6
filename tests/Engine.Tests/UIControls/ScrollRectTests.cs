/*
 * Checks how a scroll view moves its content in answer to drags, flicks, the wheel and code. Each
 * test builds its own List scene, acts on it through the pointer, the wheel or the scroll view's
 * members, and reads the content's anchored Y. That Y is 0 with the top of the list in view and
 * grows to 1400 at its end, since screen y grows upwards and the content rises to show later rows.
 * Input is only queued on the engine, so a frame has to run before its effect is read.
 */
using System.Numerics;

namespace Engine.Tests.UIControls;

public sealed class ScrollRectTests
{
    // A 400 × 600 viewport at (100, 100) over a 2000-tall list of twenty 100-tall button rows: the range is 1400.
    private sealed class List : IDisposable
    {
        public readonly UIScene UI = new();
        public readonly ScrollRect Scroll;
        public readonly RectTransform Content;
        public readonly RectTransform[] Rows = new RectTransform[20];
        public readonly List<int> Clicks = new();

        public List()
        {
            var view = UIScene.ImageBox(UI.Root, 100, 100, 400, 600, "view");
            Scroll = view.GameObject.AddComponent<ScrollRect>();
            Content = new GameObject("content", view.Transform, rect: true).RectTransform!;
            // Stretched over the viewport's width and hung from its top edge: there is no
            // horizontal range, and the content's top starts at screen y 700 (100 + 600).
            Content.AnchorMin = new(0, 1);
            Content.AnchorMax = Vector2.One;
            Content.Pivot = new(0.5f, 1);
            Content.SizeDelta = new(0, 2000);
            for (var i = 0; i < Rows.Length; i++)
            {
                // Each listener needs its own copy. The loop variable is shared by all the
                // closures, so capturing it would make every row report 20.
                var row = i;
                // Rows are placed from the content's bottom: row 0 at 1900, row 19 at 0. At rest
                // row 0 covers screen y 600 to 700.
                var button = UIScene.ImageBox(Content, 0, 2000 - (i + 1) * 100, 400, 100, $"row{i}").GameObject.AddComponent<Button>();
                button.OnClick.AddListener(() => Clicks.Add(row));
                Rows[i] = button.RectTransform!;
            }
            Scroll.Content = Content;
            UI.E.Frame();
        }

        public float Y => Content.AnchoredPosition.Y;

        /// <summary>Presses at (300, y), moves up by <paramref name="dy"/> in ten frames; releases unless told not to.</summary>
        public void Drag(float y, float dy, bool release = true)
        {
            UI.E.PointerPress(new(300, y));
            UI.E.Frame();
            for (var i = 1; i <= 10; i++)
            {
                UI.E.PointerMove(new(300, y + dy * i / 10));
                UI.E.Frame();
            }
            // While held, the content stays with the pointer; a release may let inertia carry it
            // on, which would spoil an exact check of Y.
            if (!release) return;
            UI.E.PointerRelease();
            UI.E.Frame();
        }

        public void Dispose() => UI.Dispose();
    }

    [Fact]
    public void TheViewportClips()
    {
        using var l = new List();
        Assert.NotNull(l.Scroll.GetComponent<RectMask2D>());
        Assert.Null(l.UI.HitAt(300, 750)); // row 0 goes on above the viewport, but is not hit there
    }

    /// <summary>
    /// In the last two cases the pointer itself leaves the viewport (150 − 300 = −150 and 150 +
    /// 1500 = 1650), yet the drag goes on.
    /// </summary>
    [Theory]
    [InlineData(300f, 300f)]
    [InlineData(-300f, 0f)] // past the top
    [InlineData(1500f, 1400f)] // past the bottom
    public void DraggingMovesTheContentWithinItsRange(float dy, float expected)
    {
        using var l = new List();
        l.Drag(150, dy, release: false);
        Assert.Equal(expected, l.Y, 0.01f);
        Assert.True(l.Scroll.IsDragging);
    }

    [Fact]
    public void ADragStartedOnARowScrollsAndDoesNotClickIt()
    {
        using var l = new List();
        // The press at 640 lands on row 0, then moves 3 a frame. The release may add some
        // coasting, hence at least 30 below.
        l.Drag(640, 30);
        Assert.Empty(l.Clicks);
        Assert.True(l.Y >= 30);

        // Ends any coasting, so that the tap meets content at rest. Which row it hits does not
        // matter, only that one click arrives.
        l.Scroll.StopMovement();
        l.UI.E.Tap(new(300, 640));
        Assert.Single(l.Clicks);
    }

    [Fact]
    public void AFlickCoastsOnDeceleratingAndStopsAtTheEnd()
    {
        using var l = new List();
        l.Drag(150, 400);
        Assert.True(l.Scroll.Velocity.Y > 0);
        var released = l.Y;
        l.UI.E.Frame();
        Assert.True(l.Y > released);
        Assert.True(l.UI.E.RunUntil(() => l.Scroll.Velocity == Vector2.Zero, 10));
        // The coast may die out before the end of the range, so any resting place from the release
        // point to 1400 passes.
        Assert.InRange(l.Y, released, 1400f);
        Assert.Equal(0, l.Scroll.Velocity.X);

        // Without inertia the content stops where it is let go.
        l.Scroll.Inertia = false;
        l.Drag(150, -100);
        var stopped = l.Y;
        l.UI.E.Frames(10);
        Assert.Equal(stopped, l.Y);
    }

    /// <summary>
    /// Two steps move 120, so one is worth 60, and negative steps lead towards later rows. The
    /// viewport's top edge is at 700, which puts a pointer at 900 outside.
    /// </summary>
    [Theory]
    [InlineData(-2f, 300f, 120f)]
    [InlineData(2f, 300f, 0f)] // already at the top
    [InlineData(-2f, 900f, 0f)] // pointer off the viewport
    public void TheWheelScrollsOverTheViewport(float steps, float pointerY, float expected)
    {
        using var l = new List();
        l.UI.E.PointerMove(new(300, pointerY));
        l.UI.E.Host.Input.AddScroll(steps);
        l.UI.E.Frame();
        Assert.Equal(expected, l.Y, 0.01f);
    }

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0.25f, 1050f)]
    [InlineData(0f, 1400f)]
    public void NormalizedPositionRoundTrips(float normalized, float y)
    {
        using var l = new List();
        var reported = new List<Vector2>();
        l.Scroll.OnValueChanged.AddListener(reported.Add);
        // 1 is the top and 0 the end, so y = (1 − normalized) × 1400: 0.25 gives 1050. The 0.7
        // asked for x reads back as 0.
        l.Scroll.NormalizedPosition = new(0.7f, normalized);
        Assert.Equal(y, l.Y, 0.01f);
        Assert.Equal(new Vector2(0, normalized), l.Scroll.NormalizedPosition); // no horizontal range
        l.UI.E.Frame();
        // Setting 1 leaves the content where it already was and reports nothing; another value is
        // reported exactly once.
        Assert.Equal(normalized == 1f ? Array.Empty<Vector2>() : new[] { new Vector2(0, normalized) }, reported);
    }

    [Theory]
    [InlineData(0, 0f)]
    [InlineData(10, 750f)] // row centre 1050 below the top, viewport centre 300
    [InlineData(19, 1400f)]
    public void ARowCanBeBroughtIntoViewAtOnceOrAsATweenTarget(int row, float y)
    {
        using var l = new List();
        // Only computes the position, which the check of Y below proves. The row is centred, then
        // clamped: row 0 gives 50 − 300 = −250, so 0; row 19 gives 1950 − 300 = 1650, so 1400.
        var target = l.Scroll.AnchoredPositionShowing(l.Rows[row]);
        Assert.Equal(new Vector2(0, y), target);
        Assert.Equal(0f, l.Y);
        l.Scroll.ScrollTo(l.Rows[row]);
        Assert.Equal(y, l.Y, 0.01f);
    }

    [Fact]
    public void ContentMovedByCodeIsKeptInRange()
    {
        using var l = new List();
        l.Content.AnchoredPosition = new(0, 5000);
        l.UI.E.Frame();
        Assert.Equal(1400f, l.Y, 0.01f);
    }
}
