/*
 * Carries one log entry as an immutable record compared by value.
 */
namespace Engine;

public sealed record LogMessage(string Text, string StackTrace, LogType Type, int ThreadId);
