using System.Numerics;
using Engine;

namespace Platform.Look;

/// <summary>Builders of UI pieces, so the game, the SDK and the vendor stand-ins share one look (sizes in reference pixels).</summary>
public static class UIKit
{
    public const float TitleSize = 96;
    public const float NumberSize = 64;
    public const float BodySize = 44;
    public const float Radius = 40;

    /// <summary>A screen canvas covering the reference screen.</summary>
    public static Canvas ScreenCanvas(string name, int sortOrder = 0, Transform? parent = null)
    {
        var go = parent == null ? new GameObject(name, rect: true) : new GameObject(name, parent, rect: true);
        var canvas = go.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        go.AddComponent<CanvasScaler>();
        return canvas;
    }

    /// <summary>A rectangle node under a parent, anchored at one point of it.</summary>
    public static RectTransform Node(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rect = new GameObject(name, parent, rect: true).RectTransform!;
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    /// <summary>A node filling its parent, less an inset on every side.</summary>
    public static RectTransform Fill(string name, Transform parent, float inset = 0)
    {
        var rect = new GameObject(name, parent, rect: true).RectTransform!;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = new Vector2(-2 * inset, -2 * inset);
        rect.AnchoredPosition = Vector2.Zero;
        return rect;
    }

    /// <summary>
    /// A picture over the whole window, past the reference screen where the window is wider or taller (an overlay
    /// that dims what lies behind a panel, a backdrop); by default it also catches the presses that would go through.
    /// </summary>
    public static Image Backdrop(string name, Transform parent, Color color, bool raycast = true)
    {
        var image = Image(Fill(name, parent), color, raycast: raycast);
        image.GameObject.AddComponent<FillWindow>();
        return image;
    }

    public static Image Image(RectTransform node, Color color, float radius = 0, bool raycast = false)
    {
        var image = node.GameObject.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = radius;
        image.RaycastTarget = raycast;
        return image;
    }

    /// <summary>A rounded panel with a soft drop shadow beneath it.</summary>
    public static Image Panel(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, float radius = Radius)
    {
        var shadow = Node(name + " Shadow", parent, anchor, position + new Vector2(0, -12), size);
        Image(shadow, Palette.Shadow, radius);
        var panel = Node(name, parent, anchor, position, size);
        return Image(panel, Palette.Panel, radius, raycast: true);
    }

    public static TextLabel Label(string name, Transform parent, string text, TextLook look) => Text(Fill(name, parent), text, look);

    public static TextLabel Text(RectTransform node, string text, TextLook look)
    {
        var label = Text(node, text, look.Size, look.Bold, look.Color ?? Palette.Text, look.Align);
        label.Capitals = look.Capitals;
        return label;
    }

    public static TextLabel Text(RectTransform node, string text, float size, bool bold, Color color, TextAlign align = TextAlign.MiddleCenter)
    {
        var label = node.GameObject.AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = size;
        label.Bold = bold;
        label.Color = color;
        label.Align = align;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>White text with a soft dark outline, for text over the 3-D scene.</summary>
    public static TextLabel OverSceneText(RectTransform node, string text, float size, TextAlign align = TextAlign.MiddleCenter)
    {
        var label = Text(node, text, size, bold: true, Color.White, align);
        label.Outline = Palette.TextOutline;
        label.OutlineWidth = OutlineWidth(size);
        return label;
    }

    /// <summary>A title or banner over the 3-D scene: <see cref="OverSceneText"/> in capitals.</summary>
    public static TextLabel Title(RectTransform node, string text, float size = TitleSize)
    {
        var label = OverSceneText(node, text, size);
        label.Capitals = true;
        return label;
    }

    /// <summary>The outline that lets text of a size read over anything: wide enough to stand behind every glyph.</summary>
    public static float OutlineWidth(float size) => Math.Max(3, size / 18);

    /// <summary>A pill button with a darker bottom edge and a bold label in capitals; T is the button component to add.</summary>
    public static T Button<T>(string name, Transform parent, Placement at, string text, ButtonLook look) where T : Button, new()
    {
        var root = Node(name, parent, at.Anchor, at.Position, at.Size);
        var size = at.Size;
        var edgeNode = Fill("Edge", root);
        edgeNode.AnchoredPosition = new Vector2(0, -10);
        Image(edgeNode, look.Edge, size.Y / 2);
        var faceImage = Image(Fill("Face", root), look.Face, size.Y / 2, raycast: true);
        faceImage.GameObject.Name = "Face";
        Label("Label", faceImage.Transform, text, new TextLook(look.TextSize, Color: look.Label ?? Color.White, Capitals: true));
        var button = root.GameObject.AddComponent<T>();
        Image(root, Color.Clear, 0, raycast: true);
        return button;
    }

    /// <summary>A square icon picture, kept in its proportions, named after its sprite unless a name is given.</summary>
    public static Image Icon(Transform parent, Sprite sprite, Vector2 position, float size, Vector2? anchor = null, string? name = null)
    {
        var image = Image(Node(name ?? sprite.Name, parent, anchor ?? Center, position, new Vector2(size, size)), Color.White);
        image.Sprite = sprite;
        image.PreserveAspect = true;
        return image;
    }

    /// <summary>A node with a canvas group, for a part of a screen that fades as a whole.</summary>
    public static CanvasGroup FadeGroup(RectTransform node, float alpha)
    {
        var group = node.GameObject.AddComponent<CanvasGroup>();
        group.Alpha = alpha;
        return group;
    }

    /// <summary>An event system for the scene's pointer input, unless one is already running.</summary>
    public static void EnsureEventSystem()
    {
        if (Component.FindObjectOfType<EventSystem>() == null) new GameObject("EventSystem").AddComponent<EventSystem>();
    }

    public static Vector2 Center => new(0.5f, 0.5f);
    public static Vector2 Top => new(0.5f, 1f);
    public static Vector2 Bottom => new(0.5f, 0f);
    public static Vector2 TopLeft => new(0f, 1f);
    public static Vector2 TopRight => new(1f, 1f);
    public static Vector2 Left => new(0f, 0.5f);
    public static Vector2 Right => new(1f, 0.5f);
}
