namespace Engine;

/// <summary>Static access to the running engine's main-thread queue.</summary>
public static class MainThread
{
    public static void Post(Action action) => EngineHost.Current.Queue.Post(action);

    public static void PostAfter(double seconds, Action action) => EngineHost.Current.Queue.PostAfter(seconds, action);
}
