/*
 * Reacts to the end of a match and acts only on a loss. CheckFail, subscribed while the component
 * is enabled, fills in the names, scores and hint, then OpenPanel starts a routine that waits,
 * shows the background and fades the panel in. The restart button then leaves through a scene
 * load.
 */
using System.Collections;
using System.Globalization;
using Engine;
using Runtime.Data.ValueData;
using Runtime.Enums;
using Runtime.Managers;
using Runtime.Systems.Events;

namespace Runtime.Systems.UI;

/// <summary>Shown after a lost match: the result and a restart.</summary>
public sealed class LoosePanel : Panel
{
    public const float OpenDelay = 1.5f;
    public const float FadeDuration = 0.5f;

    public CanvasGroup? backgroundCanvas;
    public TextLabel? playerNameText;
    public TextLabel? playerScoreText;
    public TextLabel? opponentNameText;
    public TextLabel? opponentScoreText;
    public TextLabel? hintText;

    // A restart starts a scene load; a second press during the fade must not start another.
    private bool _restarting;

    protected override void Start() => ShouldShowHUD = true;

    protected override void OnEnable() => GameEvents.OnGameFinished += CheckFail;

    protected override void OnDisable() => GameEvents.OnGameFinished -= CheckFail;

    public void CheckFail(GameResultData resultData)
    {
        if (resultData.Result != GameResult.Lose) return;
        SetUITexts(resultData);
        OpenPanel();
    }

    public void SetUITexts(GameResultData resultData)
    {
        playerNameText.SetText(DataManager.PlayerName);
        opponentNameText.SetText(DataManager.OpponentName);
        playerScoreText.SetText(resultData.PlayerScore.ToString(CultureInfo.InvariantCulture));
        opponentScoreText.SetText(resultData.OpponentScore.ToString(CultureInfo.InvariantCulture));
        // The arms are tried in order, so the margin comes before the zero score: 0 to 1 still
        // reads as close, 0 to 3 as tough, and 2 to 5 as a good try.
        hintText.SetText(Hint(resultData.PlayerScore, resultData.OpponentScore));
    }

    /// <summary>A word under the score that fits it: a near miss is close, a loss without a point is not.</summary>
    public static string Hint(int playerScore, int opponentScore) => (opponentScore - playerScore) switch
    {
        <= 1 => "So close! Give it another go.",
        _ when playerScore == 0 => "Tough one! Aim for the small ball.",
        _ => "Good try! Get closer next time.",
    };

    /// <summary>
    /// Only starts the routine; listeners to OnPanelOpened hear of it after OpenDelay, when the
    /// routine calls the base method.
    /// </summary>
    public override void OpenPanel() => StartRoutine(PanelOpenRoutine());

    public IEnumerator PanelOpenRoutine()
    {
        yield return new WaitSeconds(OpenDelay);
        background?.SetActive(true);
        base.OpenPanel();
        // Buttons stay blocked for the 0.5 second fade; without a canvas group there is neither
        // fade nor block.
        if (backgroundCanvas != null) BlockClicksUntilOpened(backgroundCanvas.TweenFade(1, FadeDuration).SetEase(Ease.InOutSine));
    }

    public void RestartButtonAction()
    {
        if (_restarting) return;
        _restarting = true;
        SceneTransitionManager.Instance?.LoadScene(DataManager.IsTutorialLevel() ? "GameScene" : "MainMenu");
    }

    public override void ClosePanel()
    {
        base.ClosePanel();
        // Back to transparent, so that another opening has a fade to run.
        if (backgroundCanvas != null) backgroundCanvas.Alpha = 0;
    }
}
