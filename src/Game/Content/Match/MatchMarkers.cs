using System.Numerics;
using Engine;
using Platform.Look;
using Runtime.Content.Match.Hud;
using Runtime.Systems.Core;
using Runtime.Systems.UI;

namespace Runtime.Content.Match;

/// <summary>The flat marks drawn on the field: the scoring ring with its two texts, and the aim arrow.</summary>
public static class MatchMarkers
{
    public static ScoringIndicator BuildScoringIndicator(Transform parent)
    {
        var go = new GameObject("ScoringIndicator", parent);
        var indicator = go.AddComponent<ScoringIndicator>();

        var ring = new GameObject("ScoringRing", go.Transform, rect: true);
        ring.AddComponent<Canvas>().Space = CanvasSpace.World;
        var rect = ring.RectTransform!;
        rect.SizeDelta = new Vector2(2, 2);
        rect.Position = new Vector3(0, 0.02f, 10);
        rect.Rotation = MathX.Euler(90, 0, 0);
        rect.LocalScale = Vector3.Zero;
        var image = ring.AddComponent<Image>();
        image.Sprite = RingSprite();
        image.Color = Color.White;
        image.RaycastTarget = false;

        indicator.circleRenderer = image;
        indicator.closeToBallText = FloatingText("CloseToBallText", go.Transform, "Close!", Color.FromHex("#B8F27C"), 1.5f);
        indicator.zeroText = FloatingText("ZeroText", go.Transform, "0", Color.White, 1f);
        return indicator;
    }

    /// <summary>
    /// A text that stands over a ball. The indicator places the object <paramref name="drop"/> below the ball, so the
    /// label is raised by as much again to float just above it; it is drawn on its own screen canvas, kept inside the
    /// window and above the tutorial's card.
    /// </summary>
    private static GameObject FloatingText(string name, Transform parent, string text, Color color, float drop)
    {
        var go = new GameObject(name, parent);
        var canvas = UIKit.ScreenCanvas(name + " Canvas", MatchHud.FeedbackOrder, go.Transform);
        var label = UIKit.Node("Label", canvas.Transform, Vector2.Zero, Vector2.Zero, new Vector2(520, 170));
        var title = UIKit.Title(label, text, 120);
        title.Color = color;
        var follow = go.AddComponent<FloatingLabel>();
        follow.target = go.Transform;
        follow.lift = new Vector3(0, drop + 0.95f, 0);
        follow.label = label;
        go.SetActive(false);
        return go;
    }

    public static AimVisualizer BuildAim(Transform parent, Transform launch)
    {
        var go = new GameObject("AimVisualizer", parent);
        var aim = go.AddComponent<AimVisualizer>();
        var root = new GameObject("Arrow", go.Transform, rect: true);
        root.AddComponent<Canvas>().Space = CanvasSpace.World;
        var rect = root.RectTransform!;
        rect.SizeDelta = Vector2.Zero;
        rect.Position = new Vector3(launch.Position.X, 0.04f, launch.Position.Z);
        aim.arrowRoot = rect;
        // The arrow turns about the launch point but starts past the thrower, whose body hides the ground behind it.
        var start = UIKit.Node("Start", rect, UIKit.Center, new Vector2(0, ArrowStart), Vector2.Zero);
        aim.body = ArrowPart("Body", start, null, 0.06f);
        aim.head = ArrowPart("Head", start, TriangleSprite(), 0);
        aim.ballLaunchPosition = launch;
        root.SetActive(false);
        return aim;
    }

    private static RectTransform ArrowPart(string name, RectTransform parent, Sprite? sprite, float radius)
    {
        var node = UIKit.Node(name, parent, UIKit.Center, Vector2.Zero, Vector2.Zero);
        node.Pivot = new Vector2(0.5f, 0);
        var image = UIKit.Image(node, Color.White.WithAlpha(0.92f), radius);
        image.Sprite = sprite;
        return node;
    }

    /// <summary>How far ahead of the launch point the arrow begins, in world units along the throw.</summary>
    public const float ArrowStart = 2.3f;

    private static Sprite? _ring;
    private static Sprite? _triangle;
    // Painted once, by whichever thread asks first (see Icons).
    private static object? _painting;

    /// <summary>Paints the markers' pictures now, so that the match's load does not wait for them.</summary>
    public static void PaintAhead()
    {
        _ = (RingSprite(), TriangleSprite());
    }

    /// <summary>
    /// A white ring just inside the picture's edge (radius 1) over a faint disc; the ring's outer edge stays clear of
    /// the edge, where the picture would cut it straight, and both edges are smoothed over a pixel.
    /// </summary>
    private static Sprite RingSprite() => LazyInitializer.EnsureInitialized(ref _ring, ref _painting, () => Paint("Scoring Ring", 512, (u, v) =>
    {
        var d = MathF.Sqrt(u * u + v * v);
        var px = 2f / 512;
        var ring = Math.Clamp((0.04f - MathF.Abs(d - 0.95f)) / px + 0.5f, 0f, 1f);
        var fill = 0.14f * Math.Clamp((0.91f - d) / px + 0.5f, 0f, 1f);
        return MathF.Max(ring, fill);
    }));

    /// <summary>An arrow head pointing up the picture.</summary>
    private static Sprite TriangleSprite() => LazyInitializer.EnsureInitialized(ref _triangle, ref _painting, () => Paint("Arrow Head", 128, (u, v) =>
    {
        var t = (v + 1) / 2; // 0 at the base, 1 at the tip
        var halfWidth = 1 - t;
        var px = 2f / 128;
        return Math.Clamp((halfWidth - MathF.Abs(u)) / px, 0f, 1f) * Math.Clamp(t / px, 0f, 1f);
    }));

    /// <summary>A white picture whose alpha is <paramref name="alpha"/> of (u, v) in −1..1, v growing up the picture.</summary>
    private static Sprite Paint(string name, int size, Func<float, float, float> alpha)
    {
        var sprite = new Sprite(name, size, size);
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                var u = (x + 0.5f) / size * 2 - 1;
                var v = 1 - (y + 0.5f) / size * 2;
                sprite.SetPixel(x, y, new Color(1, 1, 1, alpha(u, v)));
            }
        sprite.Apply();
        return sprite;
    }
}
