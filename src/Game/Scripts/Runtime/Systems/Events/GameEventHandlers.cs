/*
 * Stores the delegates behind GameEvents. They are fields, not properties, because
 * GameEventSubscriptions takes each slot by reference to combine and remove handlers in place.
 */
using Runtime.Data;
using Runtime.Data.ValueData;
using Runtime.Enums;
using Runtime.Systems.Core;
using Runtime.Systems.UI;

namespace Runtime.Systems.Events;

/// <summary>One engine's handlers of every <see cref="GameEvents"/> slot.</summary>
public sealed class GameEventHandlers
{
    public Action<SeasonData, LevelData?>? OnLevelLoaded;
    public Action<Ball>? OnBallStopped;
    public Action<Ball>? OnNewBall;
    public Action? OnScoreEvaluationCompleted;
    public Action<Ball>? OnBallThrow;
    public Action? OnAllBallsThrown;
    /// <summary>
    /// The player's scores come first, then the opponent's.
    /// </summary>
    public Action<int[], int[]>? OnScoreUpdated;
    /// <summary>
    /// True when the player's latest ball scores; the opponent's throws do not raise it.
    /// </summary>
    public Action<bool>? OnVisualScoreFeedback;
    public Action<int>? OnBonusConfigured;
    public Action? OnBaci;
    public Action? OnOpponentFound;
    /// <summary>
    /// Carries the category id, then the item id.
    /// </summary>
    public Action<string, string>? OnEquippedChanged;
    public Action? OnCoinUpdate;
    /// <summary>
    /// Carries the coin's worth, which ScoreManager adds to the bonus total.
    /// </summary>
    public Action<int>? OnCoinCollected;
    public Action<IRewardedAd>? TryShowRewardedAd;
    public Action? OnSoundSettingsUpdate;
    public Action? OnHapticSettingsUpdate;
    public Action<Panel>? OnPanelOpened;
    public Action<Panel>? OnPanelClosed;
    public Action? OnPlayRequest;
    public Action<GameResultData>? OnGameFinished;
    public Action<UIButton>? OnButtonClicked;
    public Action<ItemCategory, ItemData>? OnShopItemPreview;
    public Action<ItemCategory, ItemData>? OnShopItemBought;
}
