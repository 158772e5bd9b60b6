using System.Text;
using System.Text.RegularExpressions;
using Engine;

namespace Zelmo.Core.Utils;

/// <summary>
/// The in-app log console: it keeps the latest log lines of every thread, shows them in a window over the game, and
/// writes them to a file for sharing.
/// </summary>
public sealed partial class ZMInAppLogConsole : Behaviour
{
    /// <summary>Lines kept; older ones are dropped.</summary>
    public const int Capacity = 2000;
    /// <summary>Lines shown in the window, the latest last.</summary>
    public const int ShownLines = 60;

    public GameObject? window;
    public TextLabel? logText;
    public ScrollRect? scrollRect;

    private readonly Queue<string> _lines = new();
    private readonly object _gate = new();
    private bool _changed;

    public bool IsWindowVisible => window != null && window.ActiveSelf;

    protected override void Awake()
    {
        Log.MessageReceivedThreaded += OnLogReceived;
        window?.SetActive(false);
    }

    protected override void OnDestroy() => Log.MessageReceivedThreaded -= OnLogReceived;

    public void ShowWindow(bool visible)
    {
        window?.SetActive(visible);
        _changed = true;
    }

    /// <summary>Writes the kept lines to <paramref name="path"/>, replacing the file; false after one error line.</summary>
    public bool SaveLogsToFile(string path)
    {
        string text;
        lock (_gate) text = string.Join("\n", _lines) + "\n";
        try
        {
            AtomicFile.WriteAllText(path, text);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("[QA] The log could not be written to " + path + ": " + e.Message);
            return false;
        }
    }

    protected override void LateUpdate()
    {
        if (!_changed || !IsWindowVisible || logText == null) return;
        _changed = false;
        lock (_gate) logText.Text = string.Join("\n", _lines.Skip(Math.Max(0, _lines.Count - ShownLines)));
        scrollRect?.StopMovement();
    }

    // Any thread: a line is formatted and queued under the lock; the window reads it on the main thread.
    private void OnLogReceived(LogMessage message)
    {
        if (!message.IsFor(GameObject.Host)) return;
        var line = new StringBuilder()
            .Append(DateTime.Now.ToString("HH:mm:ss.fff", System.Globalization.CultureInfo.InvariantCulture))
            .Append(" [").Append(message.Type).Append("] ")
            .Append(ColorTags().Replace(message.Text, ""));
        if (message.Type is LogType.Error or LogType.Exception && message.StackTrace.Length > 0)
            line.Append('\n').Append(message.StackTrace.TrimEnd());
        lock (_gate)
        {
            _lines.Enqueue(line.ToString());
            while (_lines.Count > Capacity) _lines.Dequeue();
            _changed = true;
        }
    }

    [GeneratedRegex("</?color[^>]*>")]
    private static partial Regex ColorTags();
}
