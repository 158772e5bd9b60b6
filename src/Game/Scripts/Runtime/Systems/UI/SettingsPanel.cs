/*
 * Opens and closes a settings pop-up by scaling it, and flips the saved sound and haptic values.
 * Initialize draws both switches from DataManager, without animation. Each switch action then
 * writes its value, swaps the frame sprite and raises an event, while SetSlider moves the knob by
 * reading the saved value back. OpenPanel disables the settings button, and Closed, reached at the
 * end of the shrink or directly when there is no panel transform, enables it again.
 */
using System.Numerics;
using Engine;
using Runtime.Managers;
using Runtime.Systems.Events;

namespace Runtime.Systems.UI;

/// <summary>
/// The pop-up with the sound and haptic switches. Each switch saves its setting and announces it; the knob's slide
/// is a separate binding on the same switch.
/// </summary>
public sealed class SettingsPanel : Panel
{
    public const float KnobX = 50;
    private const float PopDuration = 0.5f;
    private const float SlideDuration = 0.1f;

    public Transform? panelTransform;
    public Button? settingsButton;
    public Button? resumeButton;
    public Image? soundSlider;
    public Image? hapticSlider;
    public Image? soundFrame;
    public Image? hapticFrame;
    public Sprite? openSpriteFrame;
    public Sprite? closedSpriteFrame;

    protected override void Awake() => Initialize();

    public void Initialize()
    {
        PlaceKnob(soundSlider, DataManager.Sound != 0);
        PlaceKnob(hapticSlider, DataManager.Haptic != 0);
        SetSoundHandleSprite();
        SetHapticHandleSprite();
    }

    public void SettingsButtonAction() => OpenPanel();

    public void ResumeButtonAction()
    {
        // Stays disabled while the panel shrinks, so a second press cannot start another close;
        // Closed enables it again.
        if (resumeButton.Alive()) resumeButton.Interactable = false;
        ClosePanel();
    }

    public override void OpenPanel()
    {
        base.OpenPanel();
        if (settingsButton.Alive()) settingsButton.Interactable = false;
        background?.SetActive(true);
        // Without a transform to scale, the panel is open at once and no click block is started.
        if (!panelTransform.Alive()) return;
        panelTransform.LocalScale = Vector3.Zero;
        // Unscaled time lets the pop play even while game time is stopped.
        BlockClicksUntilOpened(panelTransform.TweenScale(Vector3.One, PopDuration).SetEase(Ease.OutBack).SetUnscaled());
    }

    public override void ClosePanel()
    {
        base.ClosePanel();
        if (!panelTransform.Alive())
        {
            Closed();
            return;
        }
        panelTransform.TweenScale(Vector3.Zero, PopDuration).SetEase(Ease.InBack).OnComplete(Closed);
    }

    /// <summary>
    /// Runs once the panel is out of sight, so the background stays up during the shrink and the
    /// settings button cannot reopen the panel halfway.
    /// </summary>
    private void Closed()
    {
        background?.SetActive(false);
        if (settingsButton.Alive()) settingsButton.Interactable = true;
        if (resumeButton.Alive()) resumeButton.Interactable = true;
    }

    public void SoundButtonAction()
    {
        // A stored 1 becomes 0 and anything else becomes 1. The value is saved before the sprite
        // and the event, since both depend on the new setting.
        DataManager.Sound = DataManager.Sound == 1 ? 0 : 1;
        SetSoundHandleSprite();
        GameEvents.OnSoundSettingsUpdate?.Invoke();
    }

    public void HapticButtonAction()
    {
        DataManager.Haptic = DataManager.Haptic == 1 ? 0 : 1;
        SetHapticHandleSprite();
        GameEvents.OnHapticSettingsUpdate?.Invoke();
    }

    /// <summary>
    /// Snaps the knob to the side of its switch's setting. A slide still running from an earlier press is stopped
    /// first, so quick presses cannot leave the knob between the sides.
    /// </summary>
    public void SetSlider(Image slider)
    {
        var t = slider.Transform;
        t.KillTweens();
        // An image other than the haptic knob is taken as the sound knob. The side comes from the
        // saved value, so this must run after the switch action has changed it, or the knob slides
        // to the old side.
        var on = slider == hapticSlider ? DataManager.Haptic != 0 : DataManager.Sound != 0;
        t.TweenLocalMove(t.LocalPosition with { X = on ? KnobX : -KnobX }, SlideDuration).SetEase(Ease.Flash).SetUnscaled();
    }

    public void SetSoundHandleSprite() => SetFrame(soundFrame, DataManager.Sound != 0);

    public void SetHapticHandleSprite() => SetFrame(hapticFrame, DataManager.Haptic != 0);

    private void SetFrame(Image? frame, bool on)
    {
        if (frame.Alive()) frame.Sprite = on ? openSpriteFrame : closedSpriteFrame;
    }

    private static void PlaceKnob(Image? knob, bool on)
    {
        if (knob.Alive()) knob.Transform.LocalPosition = new Vector3(on ? KnobX : -KnobX, 0, 0);
    }
}
