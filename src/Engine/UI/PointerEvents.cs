namespace Engine.UI;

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
