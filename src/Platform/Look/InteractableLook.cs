using Engine;

namespace Platform.Look;

/// <summary>Greys a dialog button while it cannot be pressed, with dark text so its label stays readable.</summary>
public sealed class InteractableLook : Behaviour
{
    public Button? button;
    public Image? face;
    public Image? edge;
    public TextLabel? label;
    public Color faceColor;
    public Color edgeColor;

    private bool? _shown;

    protected override void Update()
    {
        if (!button.Alive()) return;
        var enabled = button!.Interactable;
        if (_shown == enabled) return;
        _shown = enabled;
        if (face.Alive()) face!.Color = enabled ? faceColor : Palette.Disabled;
        if (edge.Alive()) edge!.Color = enabled ? edgeColor : Palette.DisabledEdge;
        if (label.Alive()) label!.Color = enabled ? Color.White : Palette.Text;
    }
}
