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
}
