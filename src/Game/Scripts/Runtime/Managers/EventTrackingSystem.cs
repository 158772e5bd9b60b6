using System.Globalization;
using System.Text.RegularExpressions;
using Platform.Analytics;
using Runtime.Data;
using Runtime.Data.ValueData;
using Runtime.Enums;
using Runtime.Extensions;
using Runtime.Systems.Events;
using Zelmo.Analytics;

namespace Runtime.Managers;

/// <summary>
/// Reports play to analytics: the start and the end (won or lost) of every match and bonus level as progression
/// events "1_Standard", season label, level number; every shop purchase as coins spent on the item.
/// </summary>
public sealed partial class EventTrackingSystem : Singleton<EventTrackingSystem>
{
    private const string P1 = "1_Standard";
    private const string Currency = "Coin";

    public SeasonList? seasonList;

    // The indices of the match being played: the save may have moved on by the time it ends.
    private int _currentSeasonIndex;
    private int _currentLevelIndexInSeason;
    private GameEventSubscriptions? _events;

    protected override void Awake()
    {
        keepAcrossScenes = true;
        base.Awake();
    }

    protected override void OnEnable() => _events = new GameEventSubscriptions()
        .On(h => ref h.OnLevelLoaded, SetLoadProgressionEvent)
        .On(h => ref h.OnGameFinished, SetCompleteEvents)
        .On(h => ref h.OnShopItemBought, SetPurchaseEvents);

    protected override void OnDisable() => _events?.Dispose();

    private void SetLoadProgressionEvent(SeasonData season, LevelData? level)
    {
        _currentSeasonIndex = DataManager.SeasonIndex;
        _currentLevelIndexInSeason = DataManager.LevelID;
        SendProgression(LevelStatus.Start);
    }

    private void SetCompleteEvents(GameResultData resultData)
    {
        if (resultData.Result == GameResult.Win) SendProgression(LevelStatus.Complete);
        else if (resultData.Result == GameResult.Lose) SendProgression(LevelStatus.Fail);
    }

    private void SetPurchaseEvents(ItemCategory category, ItemData itemData)
    {
        if (category == null || itemData == null) return;
        AnalyticsSdks.GameAnalytics.NewResourceEvent(ResourceFlow.Sink, Currency, itemData.price, "Shop:" + category.name, itemData.itemID);
    }

    private void SendProgression(LevelStatus status)
    {
        var label = FormatSeason(seasonList, _currentSeasonIndex);
        var number = GetLinearLevelNumber(_currentSeasonIndex, _currentLevelIndexInSeason, seasonList).ToString(CultureInfo.InvariantCulture);
        ZMAnalytics.NewProgressionEvent(status, P1, label, number, ZMAnalytics.NO_SCORE);
    }

    /// <summary>The season's number, then "_" and its cleaned name when it has one: "1_Sunny_Park", "2".</summary>
    private static string FormatSeason(SeasonList? list, int seasonIndex)
    {
        var name = list?.GetSeason(seasonIndex)?.displayName ?? "";
        var suffix = string.IsNullOrWhiteSpace(name) ? "" : "_" + Sanitize(name);
        return (seasonIndex + 1).ToString(CultureInfo.InvariantCulture) + suffix;
    }

    /// <summary>The level's number counted across the seasons before it; a bonus level is one past its season's last.</summary>
    private static int GetLinearLevelNumber(int seasonIndex, int levelIndexInSeason, SeasonList? list)
    {
        var before = 0;
        for (var i = 0; i < seasonIndex; i++) before += list?.GetSeason(i)?.levels?.Count ?? 0;
        return before + levelIndexInSeason + 1;
    }

    /// <summary>Trimmed, spaces to "_", and nothing but A-Z, a-z, 0-9 and "_" kept (accented letters go).</summary>
    private static string Sanitize(string input) => NotNameCharacter().Replace(input.Trim().Replace(' ', '_'), "");

    [GeneratedRegex("[^A-Za-z0-9_]")]
    private static partial Regex NotNameCharacter();
}
