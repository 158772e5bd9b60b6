using System.Numerics;

namespace Engine;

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

/// <summary>Raises <see cref="OnClick"/> when pressed and released on it while interactable.</summary>
public class Button : Selectable, IPointerClickHandler
{
    public UIEvent OnClick { get; } = new();

    public void OnPointerClick(PointerEventData e)
    {
        if (IsInteractable()) OnClick.Invoke();
    }
}

/// <summary>An on/off switch; a click flips it, and its graphic (a check mark) shows while it is on.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool _isOn;
    private Graphic? _graphic;

    public UIEvent<bool> OnValueChanged { get; } = new();

    /// <summary>Shown while on, hidden while off.</summary>
    public Graphic? Graphic
    {
        get => _graphic;
        set
        {
            _graphic = value;
            ShowState();
        }
    }

    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value) return;
            SetIsOnWithoutNotify(value);
            OnValueChanged.Invoke(value);
        }
    }

    public void SetIsOnWithoutNotify(bool value)
    {
        _isOn = value;
        ShowState();
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (IsInteractable()) IsOn = !IsOn;
    }

    private void ShowState()
    {
        if (_graphic.Alive()) _graphic!.Enabled = _isOn;
    }
}
