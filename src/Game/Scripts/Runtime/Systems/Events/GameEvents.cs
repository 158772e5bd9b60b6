using Runtime.Data;
using Runtime.Data.ValueData;
using Runtime.Enums;
using Runtime.Systems.Core;
using Runtime.Systems.UI;

namespace Runtime.Systems.Events;

/// <summary>
/// Where game components meet without referencing each other. Components add their handlers when enabled and
/// remove them when disabled; raisers invoke a slot only when it has handlers (the ?. of each raise).
/// </summary>
public static class GameEvents
{
    public static Action<SeasonData, LevelData?>? OnLevelLoaded;
    public static Action<Ball>? OnBallStopped;
    public static Action<Ball>? OnNewBall;
    public static Action? OnScoreEvaluationCompleted;
    public static Action<Ball>? OnBallThrow;
    public static Action? OnAllBallsThrown;
    public static Action<int[], int[]>? OnScoreUpdated;
    public static Action<bool>? OnVisualScoreFeedback;
    public static Action<int>? OnBonusConfigured;
    public static Action? OnBaci;
    public static Action? OnOpponentFound;
    public static Action<string, string>? OnEquippedChanged;
    public static Action? OnCoinUpdate;
    public static Action<int>? OnCoinCollected;
    public static Action<IRewardedAd>? TryShowRewardedAd;
    public static Action? OnSoundSettingsUpdate;
    public static Action? OnHapticSettingsUpdate;
    public static Action<Panel>? OnPanelOpened;
    public static Action<Panel>? OnPanelClosed;
    public static Action? OnPlayRequest;
    public static Action<GameResultData>? OnGameFinished;
    public static Action<UIButton>? OnButtonClicked;
    public static Action<ItemCategory, ItemData>? OnShopItemPreview;
    public static Action<ItemCategory, ItemData>? OnShopItemBought;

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
}
