using System.Numerics;

namespace Engine.UI;

/// <summary>Gathers the frame's UI commands for the renderer.</summary>
public static class UIRenderer
{
    /// <summary>
    /// One list a canvas, in drawing order (sort order, then creation order); in each, parents before children in
    /// sibling order. Inactive objects, disabled graphics and fully faded groups are left out; group alpha and mask
    /// clips are applied. The lists and their commands are the engine's and are reused by the next call, so that a
    /// frame allocates nothing once they have grown; read them before collecting again.
    /// </summary>
    public static List<UIDrawList> Collect(EngineHost host)
    {
        var frame = host.Service(_ => new Lists());
        UISystem.Of(host).DrawOrder(frame.Canvases);
        frame.Result.Clear();
        for (var i = 0; i < frame.Canvases.Count; i++)
        {
            var canvas = frame.Canvases[i];
            if (i == frame.Pool.Count) frame.Pool.Add(new UIDrawList());
            var list = frame.Pool[i];
            list.Clear(canvas.Space, canvas.SortOrder);
            Walk(canvas.Transform, new Frame(list, canvas.WorldToCanvas, canvas.Space == CanvasSpace.Screen), 1f, null);
            frame.Result.Add(list);
        }
        return frame.Result;
    }

    /// <summary>What one engine's collection keeps from frame to frame.</summary>
    private sealed class Lists
    {
        public readonly List<Canvas> Canvases = new();
        public readonly List<UIDrawList> Pool = new();
        public readonly List<UIDrawList> Result = new();
    }

    private readonly record struct Frame(UIDrawList List, Matrix4x4 WorldToCanvas, bool Clips);

    private static void Walk(Transform node, Frame frame, float alpha, Rect? clip)
    {
        var go = node.GameObject;
        if (!go.ActiveSelf || node is not RectTransform rect) return;
        if (go.GetComponent<CanvasGroup>() is { IsActiveAndEnabled: true } group) alpha *= group.Alpha;
        if (alpha <= 0f) return;
        var toCanvas = node.LocalToWorld * frame.WorldToCanvas;
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Graphic { IsActiveAndEnabled: true } g) Emit(g, frame.List, toCanvas, alpha, clip);
        if (frame.Clips && go.GetComponent<RectMask2D>() is { IsActiveAndEnabled: true })
        {
            var bounds = rect.CanvasBounds(toCanvas);
            clip = clip is { } outer ? outer.Intersect(bounds) : bounds;
        }
        for (var i = 0; i < node.ChildCount; i++) Walk(node.GetChild(i), frame, alpha, clip);
    }

    private static void Emit(Graphic g, UIDrawList list, Matrix4x4 toCanvas, float alpha, Rect? clip)
    {
        var start = list.Commands.Count;
        try
        {
            g.Populate(list);
            var added = new UICommandRange(list.Commands, start, list.Commands.Count - start);
            var components = g.GameObject.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is IUICommandModifier m and not Component { IsDestroyed: true } && (m is not Behaviour b || b.IsActiveAndEnabled))
                    m.ModifyCommands(g, added);
        }
        catch (Exception e)
        {
            Log.Exception(e);
            list.Commands.RemoveRange(start, list.Commands.Count - start);
            return;
        }
        for (var i = start; i < list.Commands.Count; i++)
        {
            var cmd = list.Commands[i];
            cmd.Transform *= toCanvas;
            cmd.Clip = clip;
            cmd.Color = cmd.Color with { A = cmd.Color.A * alpha };
            cmd.Outline = cmd.Outline with { A = cmd.Outline.A * alpha };
        }
    }
}
