using System.Numerics;
using Engine;

namespace Platform.Look;

/// <summary>Shows a toggle as a sliding switch: a green track with the knob on the right while on, grey and left while off.</summary>
public sealed class SwitchLook : Behaviour
{
    public Toggle? toggle;
    public Image? track;
    public RectTransform? knob;
    public float knobTravel;

    private bool? _shown;

    protected override void Update()
    {
        if (!toggle.Alive()) return;
        var on = toggle!.IsOn;
        if (_shown == on) return;
        _shown = on;
        if (track.Alive()) track!.Color = on ? DialogKit.ConfirmFace : Palette.Disabled;
        if (knob.Alive()) knob!.AnchoredPosition = new Vector2(on ? knobTravel : -knobTravel, 0);
    }
}
