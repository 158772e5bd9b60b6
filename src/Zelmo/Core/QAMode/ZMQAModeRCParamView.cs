using Engine;

namespace Zelmo.Core.QAMode;

/// <summary>One parameter line of a variable: its name and value.</summary>
public sealed class ZMQAModeRCParamView : Behaviour
{
    public TextLabel? nameText;
    public TextLabel? valueText;

    public void SetData(string paramName, string value)
    {
        nameText!.Text = paramName;
        valueText!.Text = value;
    }

    public void SetActive(bool active) => GameObject.SetActive(active);
}
