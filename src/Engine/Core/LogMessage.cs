namespace Engine;

/// <summary>One log line; <see cref="Host"/> is the engine whose run logged it, null when no engine was current.</summary>
public sealed record LogMessage(string Text, string StackTrace, LogType Type, int ThreadId, EngineHost? Host = null)
{
    /// <summary>
    /// Whether a listener of <paramref name="host"/> takes it: the log is the process's, but each engine's listeners
    /// hear only their own engine's messages and those logged with no engine.
    /// </summary>
    public bool IsFor(EngineHost host) => Host == null || Host == host;
}
