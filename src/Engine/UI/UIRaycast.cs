using System.Numerics;

namespace Engine.UI;

/// <summary>Finds the top-most graphic under a point of the reference screen.</summary>
public static class UIRaycast
{
    public static Graphic? Hit(EngineHost host, Vector2 point)
    {
        var canvases = UISystem.Of(host).DrawOrder();
        for (var i = canvases.Count - 1; i >= 0; i--)
            if (canvases[i].Space == CanvasSpace.Screen && Walk(canvases[i].Transform, point) is { } hit)
                return hit;
        return null;
    }

    // Children are drawn after their parent and later siblings over earlier ones, so the walk runs backwards.
    private static Graphic? Walk(Transform node, Vector2 point)
    {
        var go = node.GameObject;
        if (!go.ActiveSelf || node is not RectTransform rect) return null;
        if (go.GetComponent<CanvasGroup>() is { IsActiveAndEnabled: true, BlocksRaycasts: false }) return null;
        if (go.GetComponent<RectMask2D>() is { IsActiveAndEnabled: true } && !rect.ContainsCanvasPoint(point)) return null;
        for (var i = node.ChildCount - 1; i >= 0; i--)
            if (Walk(node.GetChild(i), point) is { } hit) return hit;
        var graphics = go.GetComponents<Graphic>();
        for (var i = graphics.Count - 1; i >= 0; i--)
            if (graphics[i] is { IsActiveAndEnabled: true, RaycastTarget: true } g && rect.ContainsCanvasPoint(point)) return g;
        return null;
    }
}
