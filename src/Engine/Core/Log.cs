using System.Collections.Concurrent;
using System.Diagnostics;

namespace Engine;

/// <summary>
/// The process-wide log stream. Threaded listeners hear each message at once on the thread that logged it;
/// main-thread listeners hear it on the main thread (at once when logged there, else at the next frame).
/// </summary>
public static class Log
{
    private static readonly ConcurrentQueue<LogMessage> Pending = new();
    private static readonly object Gate = new();
    private static int _mainThreadId = Environment.CurrentManagedThreadId;

    /// <summary>Raised on the main thread.</summary>
    public static event Action<LogMessage>? MessageReceived;

    /// <summary>Raised on whatever thread logged; handlers must not touch main-thread state.</summary>
    public static event Action<LogMessage>? MessageReceivedThreaded;

    /// <summary>Whether lines are echoed to the process's standard streams.</summary>
    public static bool EchoToConsole { get; set; } = true;

    internal static void BindMainThread() => _mainThreadId = Environment.CurrentManagedThreadId;

    public static bool IsMainThread => Environment.CurrentManagedThreadId == _mainThreadId;

    public static void Info(string text) => Write(text, LogType.Info, null);
    public static void Warning(string text) => Write(text, LogType.Warning, null);
    public static void Error(string text) => Write(text, LogType.Error, null);
    public static void Exception(Exception e) => Write($"{e.GetType().Name}: {e.Message}", LogType.Exception, e.StackTrace ?? "");

    private static void Write(string text, LogType type, string? stack)
    {
        stack ??= new StackTrace(2, false).ToString();
        var msg = new LogMessage(text, stack, type, Environment.CurrentManagedThreadId);
        if (EchoToConsole)
        {
            lock (Gate)
            {
                var w = type == LogType.Info ? Console.Out : Console.Error;
                w.WriteLine(type switch { LogType.Warning => "[warning] ", LogType.Error => "[error] ", LogType.Exception => "[exception] ", _ => "" } + text);
            }
        }
        Notify(MessageReceivedThreaded, msg);
        if (IsMainThread) Deliver(msg);
        else Pending.Enqueue(msg);
    }

    /// <summary>Hands messages logged on other threads to the main-thread listeners; the frame loop calls it.</summary>
    internal static void DeliverPending()
    {
        while (Pending.TryDequeue(out var msg)) Deliver(msg);
    }

    private static void Deliver(LogMessage msg) => Notify(MessageReceived, msg);

    // Each listener on its own: one that fails must neither silence the others nor reach the code that logged.
    private static void Notify(Action<LogMessage>? handlers, LogMessage msg)
    {
        if (handlers == null) return;
        foreach (Action<LogMessage> h in handlers.GetInvocationList())
        {
            try { h(msg); }
            catch (Exception e) { Console.Error.WriteLine("log listener failed: " + e.Message); }
        }
    }
}
