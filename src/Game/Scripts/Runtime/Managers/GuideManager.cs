using System.Collections;
using System.Numerics;
using Engine;
using Runtime.Data;
using Runtime.Systems.Core;
using Runtime.Systems.Events;

namespace Runtime.Managers;

/// <summary>
/// The tutorial on the first level: a swipe hint until the first touch, then, once the first ball rests, a short
/// explanation with the game paused. On every other level the guide switches itself off.
/// </summary>
public sealed class GuideManager : Behaviour
{
    public const float PulseScale = 1.1f;
    public const float PulseDuration = 0.5f;
    public const float InfoPopDuration = 0.5f;
    public const float PauseSeconds = 2f;

    public GameObject? tutorialHand;
    public GameObject? tutorialText;
    public GameObject? infoText;
    private GameEventSubscriptions? _events;

    protected override void OnEnable() => _events = new GameEventSubscriptions()
        .On(h => ref h.OnLevelLoaded, CheckTutorial)
        .On(h => ref h.OnBallStopped, GivePlayInfo);

    protected override void OnDisable() => _events?.Dispose();

    public void CheckTutorial(SeasonData seasonData, LevelData? levelData)
    {
        if (!DataManager.IsTutorialLevel())
        {
            GameObject.SetActive(false);
            return;
        }
        tutorialHand?.SetActive(true);
        HintFrame?.SetActive(true);
        tutorialText?.Transform.TweenScale(PulseScale, PulseDuration).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
    }

    protected override void Update()
    {
        if (!Input.PointerDown) return;
        HintFrame?.SetActive(false);
        tutorialHand?.SetActive(false);
    }

    public void GivePlayInfo(Ball ball)
    {
        // Without a level announcement the guide never learnt it is not needed; a later level must not pause.
        if (!DataManager.IsTutorialLevel())
        {
            GameObject.SetActive(false);
            return;
        }
        StartRoutine(InfoRoutine());
    }

    private IEnumerator InfoRoutine()
    {
        yield return new WaitEndOfFrame();
        Time.Scale = 0;
        if (infoText != null)
        {
            infoText.SetActive(true);
            infoText.Transform.TweenScale(Vector3.One, InfoPopDuration).SetEase(Ease.OutBack).SetUnscaled();
        }
        yield return new WaitRealSeconds(PauseSeconds);
        Time.Scale = 1;
        GameObject.SetActive(false);
    }

    private GameObject? HintFrame => tutorialText?.Transform.Parent?.GameObject;
}
