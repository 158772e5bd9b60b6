using System.Numerics;
using Engine;
using Platform.Look;
using Runtime.Systems.Core;
using Runtime.Systems.UI;

namespace Runtime.Content.Match;

/// <summary>The flat marks drawn on the field: the scoring ring with its two texts, and the aim arrow.</summary>
public static class MatchMarkers
{
    private const float TextScale = 0.0065f;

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
    /// label is raised by as much again to float just above it.
    /// </summary>
    private static GameObject FloatingText(string name, Transform parent, string text, Color color, float drop)
    {
        var go = new GameObject(name, parent);
        var canvasGo = new GameObject("Label", go.Transform, rect: true);
        canvasGo.AddComponent<Canvas>().Space = CanvasSpace.World;
        var rect = canvasGo.RectTransform!;
        rect.SizeDelta = new Vector2(500, 160);
        rect.LocalPosition = new Vector3(0, drop + 0.95f, 0);
        rect.LocalRotation = MathX.Euler(25, 0, 0);
        rect.LocalScale = new Vector3(TextScale);
        var label = UIKit.Fill("Text", rect).GameObject.AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = 110;
        label.Bold = true;
        label.Color = color;
        label.Outline = Palette.TextOutline;
        label.OutlineWidth = 8;
        label.RaycastTarget = false;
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
        aim.body = ArrowPart("Body", rect, null, 0.06f);
        aim.head = ArrowPart("Head", rect, TriangleSprite(), 0);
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

    private static Sprite? _ring;
    private static Sprite? _triangle;

    /// <summary>A white ring of radius 1 (the picture's edge) over a faint disc.</summary>
    private static Sprite RingSprite() => _ring ??= Paint("Scoring Ring", 256, (u, v) =>
    {
        var d = MathF.Sqrt(u * u + v * v);
        var px = 1f / 128;
        var ring = Math.Clamp((0.07f - MathF.Abs(d - 0.955f)) / px, 0f, 1f);
        var fill = d < 0.92f ? 0.14f : 0f;
        return MathF.Max(ring, fill);
    });

    /// <summary>An arrow head pointing up the picture.</summary>
    private static Sprite TriangleSprite() => _triangle ??= Paint("Arrow Head", 128, (u, v) =>
    {
        var t = (v + 1) / 2; // 0 at the base, 1 at the tip
        var halfWidth = 1 - t;
        var px = 2f / 128;
        return Math.Clamp((halfWidth - MathF.Abs(u)) / px, 0f, 1f) * Math.Clamp(t / px, 0f, 1f);
    });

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
