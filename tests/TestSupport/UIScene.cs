using System.Numerics;
using Engine;

namespace TestSupport;

/// <summary>A headless engine with one screen canvas and an event system, and helpers to place boxes on it.</summary>
public sealed class UIScene : IDisposable
{
    public readonly HeadlessEngine E = new();
    public readonly Canvas Canvas;

    public UIScene()
    {
        Canvas = NewCanvas("Canvas");
        new GameObject("EventSystem").AddComponent<EventSystem>();
    }

    public RectTransform Root => Canvas.RectTransform!;

    public static Canvas NewCanvas(string name, int sortOrder = 0)
    {
        var canvas = new GameObject(name, rect: true).AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>A node whose lower-left corner sits at (x, y) of its parent's rect.</summary>
    public static RectTransform Box(Transform parent, float x, float y, float w, float h, string name = "box")
    {
        var rt = new GameObject(name, parent, rect: true).RectTransform!;
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = Vector2.Zero;
        rt.SizeDelta = new Vector2(w, h);
        rt.AnchoredPosition = new Vector2(x, y);
        return rt;
    }

    public static Image ImageBox(Transform parent, float x, float y, float w, float h, string name = "image") =>
        Box(parent, x, y, w, h, name).GameObject.AddComponent<Image>();

    public GameObject? HitAt(float x, float y) => UIRaycast.Hit(E.Host, new Vector2(x, y))?.GameObject;

    public List<UIDrawList> Collect() => UIRenderer.Collect(E.Host);

    public void Dispose() => E.Dispose();
}
