using Engine;
using Platform.Look;

namespace Zelmo.Core.QAMode;

/// <summary>
/// Greys a button's face while it cannot be pressed, so the tester sees why nothing happens; the label turns dark
/// then, as white does not read on grey.
/// </summary>
public sealed class ZMQAButtonTint : Behaviour
{
    public Button? button;
    public Image? face;
    public Image? edge;
    public TextLabel? label;
    public Color color;
    public Color edgeColor;

    protected override void LateUpdate()
    {
        if (button == null || face == null) return;
        face.Color = button.Interactable ? color : Palette.Disabled;
        if (edge != null) edge.Color = button.Interactable ? edgeColor : Palette.DisabledEdge;
        if (label != null) label.Color = button.Interactable ? Color.White : Palette.Text;
    }
}
