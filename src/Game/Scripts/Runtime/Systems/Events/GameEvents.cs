/*
 * Forwards each static slot to the same-named field of the current engine's GameEventHandlers, so
 * raisers need no reference to their listeners. GameEventSubscriptions takes Current once and
 * keeps it, which lets it remove handlers from the same object it added them to. A match runs as a
 * loop over these slots: OnBallThrow, OnBallStopped, OnScoreEvaluationCompleted, then OnNewBall
 * for the next turn, or OnAllBallsThrown followed by OnGameFinished.
 */
using Runtime.Data;
using Runtime.Data.ValueData;
using Runtime.Enums;
using Runtime.Systems.Core;
using Runtime.Systems.UI;

namespace Runtime.Systems.Events;

/// <summary>
/// Where game components of one engine meet without referencing each other. Components add their handlers when
/// enabled and remove them when disabled; raisers invoke a slot only when it has handlers (the ?. of each raise).
/// </summary>
public static class GameEvents
{
    public static Action<SeasonData, LevelData?>? OnLevelLoaded { get => Current.OnLevelLoaded; set => Current.OnLevelLoaded = value; }
    /// <summary>
    /// Ball.StopBall raises this once per throw, while hasBeenThrown is still true.
    /// </summary>
    public static Action<Ball>? OnBallStopped { get => Current.OnBallStopped; set => Current.OnBallStopped = value; }
    /// <summary>
    /// Raised after the side's controller has prepared the ball and, on the bot's turn, before its
    /// throw routine starts.
    /// </summary>
    public static Action<Ball>? OnNewBall { get => Current.OnNewBall; set => Current.OnNewBall = value; }
    public static Action? OnScoreEvaluationCompleted { get => Current.OnScoreEvaluationCompleted; set => Current.OnScoreEvaluationCompleted = value; }
    /// <summary>
    /// Raised from Ball.Shoot after the impulses are applied but before hasBeenThrown is set.
    /// </summary>
    public static Action<Ball>? OnBallThrow { get => Current.OnBallThrow; set => Current.OnBallThrow = value; }
    public static Action? OnAllBallsThrown { get => Current.OnAllBallsThrown; set => Current.OnAllBallsThrown = value; }
    public static Action<int[], int[]>? OnScoreUpdated { get => Current.OnScoreUpdated; set => Current.OnScoreUpdated = value; }
    public static Action<bool>? OnVisualScoreFeedback { get => Current.OnVisualScoreFeedback; set => Current.OnVisualScoreFeedback = value; }
    public static Action<int>? OnBonusConfigured { get => Current.OnBonusConfigured; set => Current.OnBonusConfigured = value; }
    /// <summary>
    /// Raised when the ball just thrown comes to rest within baci distance and is among the scoring
    /// balls, whichever side threw it.
    /// </summary>
    public static Action? OnBaci { get => Current.OnBaci; set => Current.OnBaci = value; }
    public static Action? OnOpponentFound { get => Current.OnOpponentFound; set => Current.OnOpponentFound = value; }
    /// <summary>
    /// ShopItemManager.Equip raises this after saving. A default equipped by a first query is saved
    /// without it.
    /// </summary>
    public static Action<string, string>? OnEquippedChanged { get => Current.OnEquippedChanged; set => Current.OnEquippedChanged = value; }
    public static Action? OnCoinUpdate { get => Current.OnCoinUpdate; set => Current.OnCoinUpdate = value; }
    public static Action<int>? OnCoinCollected { get => Current.OnCoinCollected; set => Current.OnCoinCollected = value; }
    public static Action<IRewardedAd>? TryShowRewardedAd { get => Current.TryShowRewardedAd; set => Current.TryShowRewardedAd = value; }
    public static Action? OnSoundSettingsUpdate { get => Current.OnSoundSettingsUpdate; set => Current.OnSoundSettingsUpdate = value; }
    public static Action? OnHapticSettingsUpdate { get => Current.OnHapticSettingsUpdate; set => Current.OnHapticSettingsUpdate = value; }
    public static Action<Panel>? OnPanelOpened { get => Current.OnPanelOpened; set => Current.OnPanelOpened = value; }
    public static Action<Panel>? OnPanelClosed { get => Current.OnPanelClosed; set => Current.OnPanelClosed = value; }
    public static Action? OnPlayRequest { get => Current.OnPlayRequest; set => Current.OnPlayRequest = value; }
    public static Action<GameResultData>? OnGameFinished { get => Current.OnGameFinished; set => Current.OnGameFinished = value; }
    public static Action<UIButton>? OnButtonClicked { get => Current.OnButtonClicked; set => Current.OnButtonClicked = value; }
    public static Action<ItemCategory, ItemData>? OnShopItemPreview { get => Current.OnShopItemPreview; set => Current.OnShopItemPreview = value; }
    public static Action<ItemCategory, ItemData>? OnShopItemBought { get => Current.OnShopItemBought; set => Current.OnShopItemBought = value; }

    /// <summary>The slots of the current engine: engines side by side in one process hear only their own game.</summary>
    public static GameEventHandlers Current => Engine.PerHost.Current<GameEventHandlers>();
}
