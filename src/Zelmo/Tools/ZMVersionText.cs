using Engine;

namespace Zelmo.Tools;

/// <summary>Shows the application's version in the text label on its object.</summary>
public sealed class ZMVersionText : Behaviour
{
    protected override void Awake()
    {
        if (GameObject.GetComponent<TextLabel>() is { } text) text.Text = AppInfo.Version;
    }
}
