/*
 * Turns game events into clips played on one shared AudioSource. The event handlers pick a clip
 * and go through PlaySound, which drops it when sound is off or the source is gone. The switch is
 * cached by CheckSound, at Start and again on OnSoundSettingsUpdate. The win sound alone takes a
 * detour through a delayed routine.
 */
using System.Collections;
using Engine;
using Runtime.Data.ValueData;
using Runtime.Enums;
using Runtime.Extensions;
using Runtime.Systems.Core;
using Runtime.Systems.Events;
using Runtime.Systems.UI;

namespace Runtime.Managers;

/// <summary>Plays the game's one-shot sounds on game events, while the saved sound switch is on.</summary>
public sealed class SoundManager : Singleton<SoundManager>
{
    private const float Volume = 0.5f;
    private const float WinSoundDelay = 1.5f;

    public AudioSource? sfxSource;
    public AudioClip? winSound;
    public AudioClip? ballThrowSound;
    public AudioClip? closeSound;
    public AudioClip? farSound;
    public AudioClip? coinEarnSound;
    public AudioClip? coinCollectSound;
    public AudioClip? buttonSound;

    private bool _isActive;
    private GameEventSubscriptions? _events;

    protected override void Awake()
    {
        // Set before base.Awake so that the base class finds it already in place when it runs.
        keepAcrossScenes = true;
        base.Awake();
        // Replaces a source assigned beforehand with the one on this object.
        sfxSource = GetComponent<AudioSource>();
    }

    protected override void OnEnable() => _events = new GameEventSubscriptions()
        .On(h => ref h.OnSoundSettingsUpdate, CheckSound)
        .On(h => ref h.OnButtonClicked, PlayButtonSound)
        .On(h => ref h.OnGameFinished, PlayFinishSound)
        .On(h => ref h.OnBallThrow, PlayBallThrownSound)
        .On(h => ref h.OnVisualScoreFeedback, PlayFeedbackSound)
        .On(h => ref h.OnCoinUpdate, PlayCoinEarnSound)
        .On(h => ref h.OnCoinCollected, PlayCoinCollectionSound);

    protected override void OnDisable() => _events?.Dispose();

    protected override void Start() => CheckSound();

    private void CheckSound()
    {
        // Only a saved value of 1 means on. A changed setting has no effect here until
        // OnSoundSettingsUpdate is raised.
        _isActive = DataManager.Sound == 1;
        if (sfxSource.Alive()) sfxSource.Volume = _isActive ? Volume : 0f;
    }

    public void PlaySound(AudioClip? clip, float volume)
    {
        if (!_isActive || !sfxSource.Alive()) return;
        // The volume belongs to the shared source, not to the clip, and stays as set until the
        // next change.
        sfxSource.Volume = volume;
        sfxSource.PlayOneShot(clip);
    }

    public void PlaySoundWithDelay(AudioClip? clip, float delay, float volume) => StartRoutine(Delayed(clip, delay, volume));

    private IEnumerator Delayed(AudioClip? clip, float delay, float volume)
    {
        yield return new WaitSeconds(delay);
        // The switch is tested when the delay ends, so turning sound off within the 1.5 seconds
        // before the win sound silences it.
        PlaySound(clip, volume);
    }

    private void PlayButtonSound(UIButton _) => PlaySound(buttonSound, Volume);

    private void PlayFinishSound(GameResultData result)
    {
        if (result.Result == GameResult.Win) PlaySoundWithDelay(winSound, WinSoundDelay, Volume);
    }

    private void PlayBallThrownSound(Ball _) => PlaySound(ballThrowSound, Volume);

    private void PlayFeedbackSound(bool close) => PlaySound(close ? closeSound : farSound, Volume);

    private void PlayCoinEarnSound() => PlaySound(coinEarnSound, Volume);

    private void PlayCoinCollectionSound(int _) => PlaySound(coinCollectSound, Volume);
}
