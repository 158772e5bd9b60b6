namespace Engine;

/// <summary>
/// State a static facade keeps for each engine, so engines side by side in one process share none of it; code that
/// runs with no engine shares one more.
/// </summary>
public static class PerHost
{
    /// <summary>The current engine's, made on first use.</summary>
    public static T Current<T>() where T : class, new() => EngineHost.HasCurrent ? Of<T>(EngineHost.Current) : NoEngine<T>.Value;

    public static T Of<T>(EngineHost host) where T : class, new() => host.Service(_ => new T());

    private static class NoEngine<T> where T : class, new()
    {
        public static readonly T Value = new();
    }
}
