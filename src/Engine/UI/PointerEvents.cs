using System.Numerics;

namespace Engine;

/// <summary>The state of one press of the pointer, handed to every handler of that press.</summary>
public sealed class PointerEventData
{
    /// <summary>Where the pointer is now, in reference pixels.</summary>
    public Vector2 Position { get; set; }
    /// <summary>Movement since the previous event of this press.</summary>
    public Vector2 Delta { get; set; }
    public Vector2 PressPosition { get; set; }
    /// <summary>The object that received the press (cleared when a drag takes the press over).</summary>
    public GameObject? PointerPress { get; set; }
    /// <summary>The object that receives the drag events of this press.</summary>
    public GameObject? PointerDrag { get; set; }
    /// <summary>The graphic's object under the pointer at the latest event.</summary>
    public GameObject? PointerOver { get; set; }
    public bool Dragging { get; set; }
    /// <summary>Whether a release over the pressed object still counts as a click.</summary>
    public bool EligibleForClick { get; set; }
}

public interface IPointerDownHandler { void OnPointerDown(PointerEventData e); }
public interface IPointerUpHandler { void OnPointerUp(PointerEventData e); }
/// <summary>Press and release on the same object, without a drag taking the press over.</summary>
public interface IPointerClickHandler { void OnPointerClick(PointerEventData e); }
public interface IBeginDragHandler { void OnBeginDrag(PointerEventData e); }
public interface IDragHandler { void OnDrag(PointerEventData e); }
public interface IEndDragHandler { void OnEndDrag(PointerEventData e); }

/// <summary>Finds and calls the pointer handlers of an object tree.</summary>
public static class PointerEvents
{
    /// <summary>The nearest object, from <paramref name="start"/> up its parents, with an enabled handler of type T.</summary>
    public static GameObject? FindHandler<T>(GameObject? start) where T : class
    {
        for (var t = start?.Transform; t != null; t = t.Parent)
            if (HasHandler<T>(t.GameObject)) return t.GameObject;
        return null;
    }

    /// <summary>Calls every enabled handler of type T on the object; false when there was none.</summary>
    public static bool Execute<T>(GameObject? target, Action<T> call) where T : class
    {
        if (!target.Alive() || !target.ActiveInHierarchy) return false;
        var any = false;
        foreach (var c in target.Components.ToArray())
        {
            if (c is not T handler || !IsLive(c)) continue;
            any = true;
            try { call(handler); }
            catch (Exception e) { Log.Exception(e); }
        }
        return any;
    }

    private static bool HasHandler<T>(GameObject go) where T : class =>
        go.ActiveInHierarchy && go.Components.Any(c => c is T && IsLive(c));

    private static bool IsLive(Component c) => !c.IsDestroyed && (c is not Behaviour b || b.IsActiveAndEnabled);
}
