using System.Globalization;
using Engine;
using Zelmo.Tools.Utils;

namespace Zelmo.Tools;

/// <summary>While enabled, copies every log line of every thread into "logger.log" in the data folder.</summary>
public sealed class VantorLogSaver : Behaviour
{
    protected override void OnEnable()
    {
        _ = FileLogger.Instance;
        Log.MessageReceivedThreaded += HandleLog;
    }

    protected override void OnDisable() => Log.MessageReceivedThreaded -= HandleLog;

    private void HandleLog(LogMessage entry)
    {
        if (entry.IsFor(GameObject.Host)) FileLogger.WriteLog(Format(entry, TimeSpan.FromSeconds(Time.ElapsedDouble)));
    }

    /// <summary>The time since start (minutes, seconds, milliseconds), a tab, the type and the message; the stack trace indented below.</summary>
    internal static string Format(LogMessage entry, TimeSpan sinceStart)
    {
        var time = string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", sinceStart.Minutes, sinceStart.Seconds, sinceStart.Milliseconds);
        var line = time + "\t[" + entry.Type + "] " + entry.Text;
        return entry.StackTrace.Length == 0 ? line : line + "\n\t\t\t\t\t" + entry.StackTrace;
    }
}
