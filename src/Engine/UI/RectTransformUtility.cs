using System.Numerics;

namespace Engine.UI;

/// <summary>Conversions between reference-screen points and rect nodes of screen canvases.</summary>
public static class RectTransformUtility
{
    /// <summary>The screen point in the node's local space (origin at its pivot); false when the node is not on a screen canvas.</summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, out Vector2 local)
    {
        local = default;
        return Canvas.RootOf(rect) is { Space: CanvasSpace.Screen } && rect.TryCanvasToLocal(screenPoint, out local);
    }

    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint) =>
        ScreenPointToLocalPointInRectangle(rect, screenPoint, out var local) && rect.Rect.Contains(local);
}
