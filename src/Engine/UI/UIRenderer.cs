/*
 * Flattens the UI trees into command lists, built anew on each call. Collect takes the canvases
 * from UISystem and starts Walk at each one's transform; Walk goes down the hierarchy and has Emit
 * add the commands of each enabled graphic. Alpha and clip travel down as by-value parameters, so
 * what a node does to them reaches its descendants but not its siblings.
 */
using System.Numerics;

namespace Engine.UI;

/// <summary>Gathers the frame's UI commands for the renderer.</summary>
public static class UIRenderer
{
    /// <summary>
    /// One list a canvas, in drawing order (sort order, then creation order); in each, parents before children in
    /// sibling order. Inactive objects, disabled graphics and fully faded groups are left out; group alpha and mask
    /// clips are applied.
    /// </summary>
    public static List<UIDrawList> Collect(EngineHost host)
    {
        var lists = new List<UIDrawList>();
        foreach (var canvas in UISystem.Of(host).DrawOrder())
        {
            var list = new UIDrawList { Space = canvas.Space, SortOrder = canvas.SortOrder };
            // Only screen canvases set Clips; on the others masks are ignored and clip stays null.
            Walk(canvas.Transform, new Frame(list, canvas.WorldToCanvas, canvas.Space == CanvasSpace.Screen), 1f, null);
            lists.Add(list);
        }
        return lists;
    }

    private readonly record struct Frame(UIDrawList List, Matrix4x4 WorldToCanvas, bool Clips);

    private static void Walk(Transform node, Frame frame, float alpha, Rect? clip)
    {
        var go = node.GameObject;
        if (!go.ActiveSelf || node is not RectTransform rect) return;
        if (go.GetComponent<CanvasGroup>() is { IsActiveAndEnabled: true } group) alpha *= group.Alpha;
        // Descendants multiply this value, so at zero the whole subtree can be skipped.
        if (alpha <= 0f) return;
        var toCanvas = node.LocalToWorld * frame.WorldToCanvas;
        foreach (var c in go.Components)
            if (c is Graphic { IsActiveAndEnabled: true } g) Emit(g, frame.List, toCanvas, alpha, clip);
        // Comes after the node's own graphics: a mask cuts its descendants, not itself, and nested
        // masks narrow to their overlap.
        if (frame.Clips && go.GetComponent<RectMask2D>() is { IsActiveAndEnabled: true })
        {
            var bounds = rect.CanvasBounds(toCanvas);
            clip = clip is { } outer ? outer.Intersect(bounds) : bounds;
        }
        foreach (var child in node.Children) Walk(child, frame, alpha, clip);
    }

    private static void Emit(Graphic g, UIDrawList list, Matrix4x4 toCanvas, float alpha, Rect? clip)
    {
        var start = list.Commands.Count;
        try
        {
            g.Populate(list);
            // Just this graphic's commands, so a modifier cannot reach those of graphics drawn
            // earlier.
            var added = list.Commands.GetRange(start, list.Commands.Count - start);
            foreach (var m in g.GetComponents<IUICommandModifier>())
                if (m is not Behaviour b || b.IsActiveAndEnabled) m.ModifyCommands(g, added);
        }
        catch (Exception e)
        {
            Log.Exception(e);
            // Drops the failed graphic's partial output; the rest of the canvas is still
            // collected.
            list.Commands.RemoveRange(start, list.Commands.Count - start);
            return;
        }
        for (var i = start; i < list.Commands.Count; i++)
        {
            var cmd = list.Commands[i];
            cmd.Transform *= toCanvas;
            cmd.Clip = clip;
            // A colour alpha of 0.8 under two nested groups of 0.5 ends at 0.2.
            cmd.Color = cmd.Color with { A = cmd.Color.A * alpha };
            cmd.Outline = cmd.Outline with { A = cmd.Outline.A * alpha };
        }
    }
}
