using System.Numerics;

namespace Engine.UI;

/// <summary>A control the pointer can press: it responds only while interactable, and shrinks a little while held.</summary>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    private Vector3? _restScale;

    public bool Interactable { get; set; } = true;
    /// <summary>Scale while pressed, relative to the scale at the press.</summary>
    public float PressedScale { get; set; } = 0.95f;
    public bool IsPressed => _restScale != null;

    /// <summary>Interactable itself, active, and not switched off by a canvas group above.</summary>
    public bool IsInteractable() => Interactable && IsActiveAndEnabled && CanvasGroup.AllowsInteraction(Transform);

    public void OnPointerDown(PointerEventData e)
    {
        if (!IsInteractable() || _restScale != null) return;
        _restScale = Transform.LocalScale;
        Transform.LocalScale = _restScale.Value * PressedScale;
    }

    public void OnPointerUp(PointerEventData e) => Unpress();

    protected internal override void OnDisable() => Unpress();

    private void Unpress()
    {
        if (_restScale is not { } rest) return;
        _restScale = null;
        Transform.LocalScale = rest;
    }
}
