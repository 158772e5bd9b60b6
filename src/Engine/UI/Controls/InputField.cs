using System.Numerics;

namespace Engine.UI.Controls;

/// <summary>
/// Single-line text entry. A click focuses it; while focused it takes the typed text and the editing keys, shows a
/// blinking caret and scrolls the shown text so the caret stays in view. Enter, a press elsewhere or hiding it ends the
/// edit. What the user types is shown as typed (or as <see cref="MaskCharacter"/>s for a secret): colour tags are never
/// read.
/// </summary>
public sealed class InputField : Selectable, IPointerClickHandler
{
    private string _text = "";
    private TextLabel? _textComponent;
    private Image? _caret;
    // Index of the first character shown, moved so the caret stays inside the label.
    private int _scroll;
    private float _blinkStart;
    private char _mask;

    public InputField() => PressedScale = 1f;

    /// <summary>The label that shows the text; its colour tags are switched off.</summary>
    public TextLabel? TextComponent
    {
        get => _textComponent;
        set
        {
            _textComponent = value;
            if (value != null) value.RichText = false;
            Refresh();
        }
    }

    /// <summary>Shown instead of the text while the text is empty.</summary>
    public Graphic? Placeholder { get; set; }

    /// <summary>Largest number of characters; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }
    public float CaretWidth { get; set; } = 4f;
    /// <summary>Seconds the caret shows, then hides, in unscaled time.</summary>
    public float CaretBlinkHalfPeriod { get; set; } = 0.5f;
    public Color CaretColor { get; set; } = Color.Black;

    /// <summary>When set, each character shows as this one, so a secret typed in is never on screen; 0 shows it.</summary>
    public char MaskCharacter
    {
        get => _mask;
        set
        {
            _mask = value;
            Refresh();
        }
    }

    public UIEvent<string> OnValueChanged { get; } = new();
    public UIEvent<string> OnEndEdit { get; } = new();

    public bool IsFocused { get; private set; }
    /// <summary>Where the caret sits: the number of characters before it.</summary>
    public int CaretPosition { get; private set; }

    public string Text
    {
        get => _text;
        set
        {
            var clamped = Limit(value ?? "");
            if (clamped == _text) return;
            SetText(clamped, Math.Min(CaretPosition, clamped.Length));
        }
    }

    public void Focus()
    {
        if (IsFocused || !IsInteractable()) return;
        IsFocused = true;
        CaretPosition = _text.Length;
        _blinkStart = Time.UnscaledElapsed;
        Refresh();
    }

    /// <summary>Ends the edit, raising <see cref="OnEndEdit"/> once with the final text.</summary>
    public void EndEdit()
    {
        if (!IsFocused) return;
        IsFocused = false;
        Refresh();
        OnEndEdit.Invoke(_text);
    }

    public void OnPointerClick(PointerEventData e) => Focus();

    protected internal override void Start() => Refresh();

    protected internal override void Update()
    {
        if (!IsFocused) return;
        var input = GameObject.Host.Input;
        if (!IsInteractable() || (input.PointerDown && !RectTransformUtility.RectangleContainsScreenPoint(RectTransform!, input.PointerPosition)))
        {
            EndEdit();
            return;
        }
        Type(input.TextThisFrame);
        Edit(input.KeysThisFrame);
        if (input.KeysThisFrame.Contains(Key.Enter)) EndEdit();
        else ShowCaret();
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        EndEdit();
    }

    private void Type(string typed)
    {
        var chars = new string(typed.Where(c => !char.IsControl(c)).ToArray());
        if (CharacterLimit > 0) chars = chars[..Math.Min(chars.Length, Math.Max(0, CharacterLimit - _text.Length))];
        if (chars.Length > 0) SetText(_text.Insert(CaretPosition, chars), CaretPosition + chars.Length);
    }

    private void Edit(IReadOnlySet<Key> keys)
    {
        var caret = CaretPosition;
        if (keys.Contains(Key.Backspace) && caret > 0) SetText(_text.Remove(caret - 1, 1), caret - 1);
        if (keys.Contains(Key.Delete) && CaretPosition < _text.Length) SetText(_text.Remove(CaretPosition, 1), CaretPosition);
        if (keys.Contains(Key.Left)) MoveCaret(CaretPosition - 1);
        if (keys.Contains(Key.Right)) MoveCaret(CaretPosition + 1);
        if (keys.Contains(Key.Home)) MoveCaret(0);
        if (keys.Contains(Key.End)) MoveCaret(_text.Length);
    }

    private void MoveCaret(int to)
    {
        CaretPosition = Math.Clamp(to, 0, _text.Length);
        _blinkStart = Time.UnscaledElapsed;
        Refresh();
    }

    private void SetText(string text, int caret)
    {
        _text = text;
        MoveCaret(caret);
        OnValueChanged.Invoke(_text);
    }

    private string Limit(string s) => CharacterLimit > 0 && s.Length > CharacterLimit ? s[..CharacterLimit] : s;

    /// <summary>Shows the part of the text around the caret that fits the label, and the placeholder when empty.</summary>
    private void Refresh()
    {
        if (Placeholder.Alive()) Placeholder.Enabled = _text.Length == 0;
        if (!_textComponent.Alive()) return;
        var label = _textComponent!;
        var width = label.RectTransform?.Rect.Width ?? 0f;
        _scroll = Math.Clamp(_scroll, 0, CaretPosition);
        while (_scroll < CaretPosition && Measure(label, _scroll, CaretPosition) > width) _scroll++;
        while (_scroll > 0 && Measure(label, _scroll - 1, _text.Length) <= width) _scroll--;
        var end = CaretPosition;
        while (end < _text.Length && Measure(label, _scroll, end + 1) <= width) end++;
        label.Text = Shown(_scroll, end);
        ShowCaret();
    }

    private void ShowCaret()
    {
        if (!_textComponent.Alive() || _textComponent.RectTransform is not { } labelRect) return;
        var caret = CaretImage(labelRect);
        var blinkOn = CaretBlinkHalfPeriod <= 0 || (Time.UnscaledElapsed - _blinkStart) % (2 * CaretBlinkHalfPeriod) < CaretBlinkHalfPeriod;
        caret.Enabled = IsFocused && blinkOn;
        caret.Color = CaretColor;
        var rect = labelRect.Rect;
        var x = rect.X + Measure(_textComponent, _scroll, CaretPosition);
        var rt = caret.RectTransform!;
        rt.SizeDelta = new Vector2(CaretWidth, _textComponent.LineHeight);
        rt.AnchoredPosition = new Vector2(x, rect.Center.Y);
    }

    /// <summary>The caret: a thin image on its own node under the label, made on first use.</summary>
    private Image CaretImage(RectTransform labelRect)
    {
        if (_caret.Alive() && _caret.Transform.Parent == labelRect) return _caret;
        var rt = new GameObject("Caret", labelRect, rect: true).RectTransform!;
        rt.AnchorMin = rt.AnchorMax = labelRect.Pivot;
        _caret = rt.GameObject.AddComponent<Image>();
        _caret.RaycastTarget = false;
        return _caret;
    }

    private float Measure(TextLabel label, int from, int to) =>
        TextMetrics.Current.Measure(Shown(from, to), label.FontSize, label.Bold).X;

    private string Shown(int from, int to) => _mask == '\0' ? _text[from..to] : new string(_mask, to - from);
}
