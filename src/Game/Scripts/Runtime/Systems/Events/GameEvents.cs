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
    public static Action<SeasonData, LevelData?>? OnLevelLoaded { get => Slots.OnLevelLoaded; set => Slots.OnLevelLoaded = value; }
    public static Action<Ball>? OnBallStopped { get => Slots.OnBallStopped; set => Slots.OnBallStopped = value; }
    public static Action<Ball>? OnNewBall { get => Slots.OnNewBall; set => Slots.OnNewBall = value; }
    public static Action? OnScoreEvaluationCompleted { get => Slots.OnScoreEvaluationCompleted; set => Slots.OnScoreEvaluationCompleted = value; }
    public static Action<Ball>? OnBallThrow { get => Slots.OnBallThrow; set => Slots.OnBallThrow = value; }
    public static Action? OnAllBallsThrown { get => Slots.OnAllBallsThrown; set => Slots.OnAllBallsThrown = value; }
    public static Action<int[], int[]>? OnScoreUpdated { get => Slots.OnScoreUpdated; set => Slots.OnScoreUpdated = value; }
    public static Action<bool>? OnVisualScoreFeedback { get => Slots.OnVisualScoreFeedback; set => Slots.OnVisualScoreFeedback = value; }
    public static Action<int>? OnBonusConfigured { get => Slots.OnBonusConfigured; set => Slots.OnBonusConfigured = value; }
    public static Action? OnBaci { get => Slots.OnBaci; set => Slots.OnBaci = value; }
    public static Action? OnOpponentFound { get => Slots.OnOpponentFound; set => Slots.OnOpponentFound = value; }
    public static Action<string, string>? OnEquippedChanged { get => Slots.OnEquippedChanged; set => Slots.OnEquippedChanged = value; }
    public static Action? OnCoinUpdate { get => Slots.OnCoinUpdate; set => Slots.OnCoinUpdate = value; }
    public static Action<int>? OnCoinCollected { get => Slots.OnCoinCollected; set => Slots.OnCoinCollected = value; }
    public static Action<IRewardedAd>? TryShowRewardedAd { get => Slots.TryShowRewardedAd; set => Slots.TryShowRewardedAd = value; }
    public static Action? OnSoundSettingsUpdate { get => Slots.OnSoundSettingsUpdate; set => Slots.OnSoundSettingsUpdate = value; }
    public static Action? OnHapticSettingsUpdate { get => Slots.OnHapticSettingsUpdate; set => Slots.OnHapticSettingsUpdate = value; }
    public static Action<Panel>? OnPanelOpened { get => Slots.OnPanelOpened; set => Slots.OnPanelOpened = value; }
    public static Action<Panel>? OnPanelClosed { get => Slots.OnPanelClosed; set => Slots.OnPanelClosed = value; }
    public static Action? OnPlayRequest { get => Slots.OnPlayRequest; set => Slots.OnPlayRequest = value; }
    public static Action<GameResultData>? OnGameFinished { get => Slots.OnGameFinished; set => Slots.OnGameFinished = value; }
    public static Action<UIButton>? OnButtonClicked { get => Slots.OnButtonClicked; set => Slots.OnButtonClicked = value; }
    public static Action<ItemCategory, ItemData>? OnShopItemPreview { get => Slots.OnShopItemPreview; set => Slots.OnShopItemPreview = value; }
    public static Action<ItemCategory, ItemData>? OnShopItemBought { get => Slots.OnShopItemBought; set => Slots.OnShopItemBought = value; }

    /// <summary>Drops every handler, as a new run of the program starts with none.</summary>
    public static void Clear()
    {
        OnLevelLoaded = null;
        OnBallStopped = null;
        OnNewBall = null;
        OnScoreEvaluationCompleted = null;
        OnBallThrow = null;
        OnAllBallsThrown = null;
        OnScoreUpdated = null;
        OnVisualScoreFeedback = null;
        OnBonusConfigured = null;
        OnBaci = null;
        OnOpponentFound = null;
        OnEquippedChanged = null;
        OnCoinUpdate = null;
        OnCoinCollected = null;
        TryShowRewardedAd = null;
        OnSoundSettingsUpdate = null;
        OnHapticSettingsUpdate = null;
        OnPanelOpened = null;
        OnPanelClosed = null;
        OnPlayRequest = null;
        OnGameFinished = null;
        OnButtonClicked = null;
        OnShopItemPreview = null;
        OnShopItemBought = null;
    }

    /// <summary>The slots of the current engine: engines side by side in one process hear only their own game.</summary>
    public static GameEventHandlers Current => Engine.PerHost.Current<GameEventHandlers>();

    private static GameEventHandlers Slots => Current;
}
