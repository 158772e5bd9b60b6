/*
 * Turns game events into vibration presets. Each handler ignores its event's data and calls
 * PlayHaptic, which plays only while _hapticEnabled is set. That flag is read from the save in
 * Start and again on OnHapticSettingsUpdate.
 */
using Runtime.Data.ValueData;
using Runtime.Extensions;
using Runtime.Systems.Core;
using Runtime.Systems.Events;
using Runtime.Systems.UI;

namespace Runtime.Managers;

/// <summary>Plays vibration presets on game events, while the saved haptic switch is on.</summary>
public sealed class HapticManager : Singleton<HapticManager>
{
    /// <summary>
    /// A copy of the saved switch, so playing needs no read of the save. Code that changes
    /// DataManager.Haptic must raise OnHapticSettingsUpdate, or the old value stays in force. It is
    /// false until the first check.
    /// </summary>
    private bool _hapticEnabled;
    private GameEventSubscriptions? _events;

    protected override void Awake()
    {
        keepAcrossScenes = true;
        base.Awake();
    }

    protected override void OnEnable() => _events = new GameEventSubscriptions()
        .On(h => ref h.OnHapticSettingsUpdate, CheckHapticSettings)
        .On(h => ref h.OnScoreUpdated, SetScoreHaptic)
        .On(h => ref h.OnGameFinished, CheckStateHaptics)
        .On(h => ref h.OnButtonClicked, SetButtonHaptic)
        .On(h => ref h.OnOpponentFound, SetMatchHaptic)
        .On(h => ref h.OnBallThrow, SetThrowHaptic);

    protected override void OnDisable() => _events?.Dispose();

    protected override void Start() => CheckHapticSettings();

    /// <summary>
    /// Any value but 0 counts as on; DataManager defaults to 1, so a save without the key vibrates.
    /// </summary>
    private void CheckHapticSettings() => _hapticEnabled = DataManager.Haptic != 0;

    public void PlayHaptic(HapticPreset preset)
    {
        if (_hapticEnabled) Haptics.Play(preset);
    }

    private void SetScoreHaptic(int[] player, int[] opponent) => PlayHaptic(HapticPreset.Selection);

    private void CheckStateHaptics(GameResultData _) => PlayHaptic(HapticPreset.SoftImpact);

    private void SetButtonHaptic(UIButton _) => PlayHaptic(HapticPreset.Selection);

    private void SetMatchHaptic() => PlayHaptic(HapticPreset.Selection);

    private void SetThrowHaptic(Ball _) => PlayHaptic(HapticPreset.SoftImpact);
}
