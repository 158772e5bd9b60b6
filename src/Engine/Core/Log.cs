using System.Collections.Concurrent;
using System.Diagnostics;

namespace Engine;

/// <summary>
/// The process-wide log stream. Threaded listeners hear each message at once on the thread that logged it;
/// main-thread listeners hear it on the main thread of the current engine (at once when logged there, else at
/// that engine's next frame).
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    // Logged on another thread while no engine was current: heard at the next frame of whichever engine runs.
    private static readonly ConcurrentQueue<LogMessage> Unclaimed = new();
    // With no engine, the thread that first used the log.
    private static readonly int ProcessMainThreadId = Environment.CurrentManagedThreadId;

    /// <summary>Raised on the main thread.</summary>
    public static event Action<LogMessage>? MessageReceived;

    /// <summary>Raised on whatever thread logged; handlers must not touch main-thread state.</summary>
    public static event Action<LogMessage>? MessageReceivedThreaded;

    // Whether each standard stream is a terminal that takes colours; a process keeps its streams.
    private static readonly Lazy<bool> OutColours = new(() => StreamTakesColours(Console.IsOutputRedirected));
    private static readonly Lazy<bool> ErrorColours = new(() => StreamTakesColours(Console.IsErrorRedirected));

    private static bool StreamTakesColours(bool redirected) =>
        ConsoleMarkup.UsesColours(redirected, Environment.GetEnvironmentVariable("NO_COLOR"), Environment.GetEnvironmentVariable("TERM"));

    /// <summary>
    /// The most characters a line keeps. Texts from outside (a vendor's message, a peer's answer) can be any length;
    /// a longer one is cut, saying how much was left out, so one message cannot flood the console or a listener.
    /// </summary>
    public const int MaxTextLength = 16 * 1024;

    /// <summary>Whether lines are echoed to the process's standard streams, colour tags made terminal colours or removed.</summary>
    public static bool EchoToConsole { get; set; } = true;

    public static bool IsMainThread =>
        Environment.CurrentManagedThreadId == (EngineHost.HasCurrent ? EngineHost.Current.MainThreadId : ProcessMainThreadId);

    // An info line carries no stack trace: walking the stack costs tens of kilobytes a line, and the game logs info
    // lines in play (every haptic, every ad event); warnings and errors keep theirs.
    public static void Info(string text) => Write(text, LogType.Info, "");
    public static void Warning(string text) => Write(text, LogType.Warning, null);
    public static void Error(string text) => Write(text, LogType.Error, null);
    public static void Exception(Exception e) => Write($"{e.GetType().Name}: {e.Message}", LogType.Exception, e.StackTrace ?? "");

    private static void Write(string text, LogType type, string? stack)
    {
        stack ??= new StackTrace(2, false).ToString();
        text = Bounded(text);
        var msg = new LogMessage(text, stack, type, Environment.CurrentManagedThreadId, EngineHost.HasCurrent ? EngineHost.Current : null);
        if (EchoToConsole)
        {
            lock (Gate)
            {
                var info = type == LogType.Info;
                var w = info ? Console.Out : Console.Error;
                var line = ConsoleMarkup.Translate(text, info ? OutColours.Value : ErrorColours.Value);
                w.WriteLine(type switch { LogType.Warning => "[warning] ", LogType.Error => "[error] ", LogType.Exception => "[exception] ", _ => "" } + line);
            }
        }
        Notify(MessageReceivedThreaded, msg);
        if (IsMainThread) Deliver(msg);
        else if (EngineHost.HasCurrent) EngineHost.Current.PendingLogs.Enqueue(msg);
        else Unclaimed.Enqueue(msg);
    }

    private static string Bounded(string text)
    {
        if (text.Length <= MaxTextLength) return text;
        // A cut between the halves of a surrogate pair would leave half a character.
        var keep = char.IsHighSurrogate(text[MaxTextLength - 1]) ? MaxTextLength - 1 : MaxTextLength;
        return string.Concat(text.AsSpan(0, keep), $" … ({text.Length - keep} more characters cut)");
    }

    /// <summary>Hands messages logged on other threads to the main-thread listeners; the frame loop calls it.</summary>
    internal static void DeliverPending(EngineHost host)
    {
        while (Unclaimed.TryDequeue(out var msg)) Deliver(msg);
        while (host.PendingLogs.TryDequeue(out var msg)) Deliver(msg);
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
