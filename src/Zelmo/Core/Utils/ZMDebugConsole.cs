using System.Text;
using Engine;

namespace Zelmo.Core.Utils;

/// <summary>
/// The in-app log console's text. It listens on the main-thread side of the log stream: lines logged on other
/// threads reach it at the next frame, so its text is only ever touched on the main thread.
/// </summary>
public sealed class ZMDebugConsole : ZMSingleton<ZMDebugConsole>
{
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

    public void AddMessage(string text) => _text.Append(text);

    public void Clear() => _text.Clear();

    protected override void OnDestroy()
    {
        if (_listening) Engine.Log.MessageReceived -= OnLogReceived;
        _listening = false;
    }

    private void OnLogReceived(LogMessage message)
    {
        if (message.Text == _lastMessage) return;
        AddMessage(message.Type switch
        {
            LogType.Error or LogType.Exception => "<color=red>" + message.Text + "</color>\n",
            LogType.Warning => "<color=yellow>" + message.Text + "</color>\n",
            _ => message.Text + "\n",
        });
        _lastMessage = message.Text;
    }
}
