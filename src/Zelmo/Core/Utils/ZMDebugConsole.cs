using System.Text;
using Engine;

namespace Zelmo.Core.Utils;

/// <summary>
/// The debug console's text: every log line, errors in red and warnings in yellow. It listens on the main-thread side
/// of the log stream: lines logged on other threads reach it at the next frame, so its views are only ever touched on
/// the main thread.
/// </summary>
public sealed class ZMDebugConsole : ZMSingleton<ZMDebugConsole>
{
    /// <summary>Characters kept; the oldest lines go first, so the view stays quick to draw.</summary>
    public const int MaxLength = 6_000;

    /// <summary>The text view the lines are shown in, when the console is on screen.</summary>
    public TextLabel? textView;
    public ScrollRect? scrollRect;

    private readonly StringBuilder _text = new();
    private string? _lastMessage;
    private bool _listening;

    public string Text => _text.ToString();

    public void Init()
    {
        if (_listening) return;
        Engine.Log.MessageReceived += OnLogReceived;
        _listening = true;
    }

    public void AddMessage(string text)
    {
        _text.Append(text);
        if (_text.Length > MaxLength)
        {
            var cut = _text.ToString().IndexOf('\n', _text.Length - MaxLength);
            _text.Remove(0, cut < 0 ? _text.Length - MaxLength : cut + 1);
        }
        ShowText();
    }

    public void Clear()
    {
        _text.Clear();
        ShowText();
    }

    protected override void OnDestroy()
    {
        if (_listening) Engine.Log.MessageReceived -= OnLogReceived;
        _listening = false;
    }

    private void ShowText()
    {
        if (textView == null) return;
        textView.Text = _text.ToString();
        // The latest lines are at the bottom.
        if (scrollRect != null) scrollRect.NormalizedPosition = new System.Numerics.Vector2(0, 0);
    }

    private void OnLogReceived(LogMessage message)
    {
        if (!message.IsFor(GameObject.Host) || message.Text == _lastMessage) return;
        AddMessage(message.Type switch
        {
            LogType.Error or LogType.Exception => "<color=red>" + message.Text + "</color>\n",
            LogType.Warning => "<color=yellow>" + message.Text + "</color>\n",
            _ => message.Text + "\n",
        });
        _lastMessage = message.Text;
    }
}
