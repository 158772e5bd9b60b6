using Engine;
using Platform.Look;

namespace Zelmo.Core.QAMode;

/// <summary>Greys a button's face while it cannot be pressed, so the tester sees why nothing happens.</summary>
public sealed class ZMQAButtonTint : Behaviour
{
    private static readonly Color DisabledEdge = Color.FromHex("#9A9B9B");

    public Button? button;
    public Image? face;
    public Image? edge;
    public Color color;
    public Color edgeColor;

    protected override void LateUpdate()
    {
        if (button == null || face == null) return;
        face.Color = button.Interactable ? color : Palette.Disabled;
        if (edge != null) edge.Color = button.Interactable ? edgeColor : DisabledEdge;
    }
}
