using Engine;

namespace Zelmo.Tools;

/// <summary>Puts the application's product name in place of every "THE GAME" in the text label on its object.</summary>
public sealed class ZMGameNameText : Behaviour
{
    public const string Placeholder = "THE GAME";

    private TextLabel? _text;

    protected override void Awake()
    {
        _text = GameObject.GetComponent<TextLabel>();
        var name = AppInfo.ProductName;
        if (string.IsNullOrEmpty(name))
        {
            Log.Warning("Game Name is missing in ZMMainSettings.");
            return;
        }
        if (_text != null) _text.Text = _text.Text.Replace(Placeholder, name, StringComparison.Ordinal);
    }
}
