/*
 * Turns the saved mode, season and level into a built scene, and moves those values on after a
 * win. Start chooses LoadLevel or LoadBonus; both empty _levelHolder, instantiate under it and
 * then raise OnLevelLoaded. LoadNextLevel only changes the save and leaves the scene, so the next
 * level is built when a LevelManager starts again.
 */
using Engine;
using Runtime.Data;
using Runtime.Enums;
using Runtime.Extensions;
using Runtime.Systems.Core;
using Runtime.Systems.Events;

namespace Runtime.Managers;

/// <summary>Builds the level the save data points to and moves the progression on after a win.</summary>
public sealed class LevelManager : Singleton<LevelManager>
{
    public SeasonList? seasonList;
    public Transform? targetBall;
    public Opponent? opponent;

    private Transform? _levelHolder;
    private LevelData? _currentLevel;

    public Transform? LevelHolder => _levelHolder;
    /// <summary>
    /// Null in a bonus level, and until LoadLevel has found a level to build.
    /// </summary>
    public LevelData? CurrentLevel => _currentLevel;

    protected override void Awake()
    {
        base.Awake();
        if (Transform.ChildCount > 0 && Transform.GetChild(0).ChildCount > 0) _levelHolder = Transform.GetChild(0).GetChild(0);
        else Log.Error($"LevelManager on '{Name}' has no level holder (first child of its first child); levels are built under it.");
    }

    protected override void Start()
    {
        var seasonIndex = ClampedSeasonIndex();
        if (DataManager.GameMode == GameMode.Bonus) LoadBonus(seasonList?.GetSeason(seasonIndex)?.bonusLevel);
        else LoadLevel(seasonIndex, DataManager.LevelID);
    }

    public void LoadLevel(int seasonIndex, int levelIndex)
    {
        RemoveLevel();
        var season = seasonList?.GetSeason(seasonIndex);
        if (season == null || season.levels.Count == 0)
        {
            Log.Error($"No level to build: season {seasonIndex} is not authored or has no levels.");
            return;
        }
        // Only the built level is clamped, the save is not changed: index 7 in a season of 5
        // levels builds level 4.
        var clamped = Math.Clamp(levelIndex, 0, season.levels.Count - 1);
        if (clamped != levelIndex) Log.Warning($"Saved level {levelIndex} lies outside season {seasonIndex}; building level {clamped}.");
        var level = season.levels[clamped];
        _currentLevel = level;
        level.fieldTemplate?.Instantiate(_levelHolder);
        if (targetBall != null) targetBall.Position = level.targetBallPosition;
        opponent?.Initialize(level.opponentAccuracy);
        foreach (var group in level.obstacles)
            foreach (var position in group.positions)
                group.obstacleTemplate?.Instantiate(position, System.Numerics.Quaternion.Identity, _levelHolder);
        // Raised last, so listeners find the field, target ball, opponent and obstacles already in
        // place.
        GameEvents.OnLevelLoaded?.Invoke(season, level);
    }

    public void LoadBonus(BonusLevelData? bonus)
    {
        RemoveLevel();
        _currentLevel = null;
        // A season without a playable bonus leaves the holder emptied and raises neither event.
        if (bonus?.fieldTemplate == null) return;
        bonus.fieldTemplate.Instantiate(_levelHolder);
        var season = seasonList?.GetSeason(ClampedSeasonIndex());
        // The null level tells listeners that no normal level is loaded; the shot count follows in
        // its own event.
        if (season != null) GameEvents.OnLevelLoaded?.Invoke(season, null);
        GameEvents.OnBonusConfigured?.Invoke(bonus.shots);
    }

    /// <summary>Advances the saved progression after a won match and returns to the main menu.</summary>
    public void LoadNextLevel()
    {
        if (DataManager.GameMode == GameMode.Bonus)
        {
            DataManager.GameMode = GameMode.Normal;
            AdvanceSeason();
        }
        else
        {
            var season = seasonList?.GetSeason(DataManager.SeasonIndex);
            DataManager.LevelID += 1;
            // Tested after the increment. In a season of 5 levels, winning level 4 saves 5: with a
            // bonus level the mode becomes Bonus and the season stays until that is won, otherwise
            // the season advances at once.
            if (DataManager.LevelID >= (season?.levels.Count ?? 0))
            {
                if (season?.bonusLevel != null) DataManager.GameMode = GameMode.Bonus;
                else AdvanceSeason();
            }
        }
        SceneTransitionManager.Instance?.LoadScene("MainMenu");
    }

    public void AdvanceSeason()
    {
        DataManager.SeasonIndex += 1;
        var count = seasonList?.SeasonCount ?? 0;
        // With 3 seasons, going from index 1 saves 2 and restarts at level 0; going from 2 gives
        // 3, which falls through to the replay case below.
        if (DataManager.SeasonIndex < count)
        {
            DataManager.LevelID = 0;
            return;
        }
        // Past the last season the player keeps replaying its last level; with nothing authored, the first slot.
        DataManager.SeasonIndex = Math.Max(count - 1, 0);
        // The outer Math.Max turns the -1 of a missing or empty season into 0.
        DataManager.LevelID = Math.Max((seasonList?.GetSeason(count - 1)?.levels.Count ?? 0) - 1, 0);
    }

    public void SetLevel(int seasonIndex, int levelIndex)
    {
        // Saved before the scene loads, because Start picks its level from these values.
        DataManager.SeasonIndex = seasonIndex;
        DataManager.LevelID = levelIndex;
        SceneManager.LoadScene("GameScene");
    }

    public void RemoveLevel()
    {
        if (_levelHolder == null) return;
        // Runs from the last child down, so removing one cannot shift the indices still to be
        // visited.
        for (var i = _levelHolder.ChildCount - 1; i >= 0; i--) Destroy(_levelHolder.GetChild(i).GameObject);
    }

    /// <summary>
    /// SeasonIndexWithin also writes a corrected index back to the save, so later reads of
    /// SeasonIndex agree with the season built.
    /// </summary>
    private int ClampedSeasonIndex() => DataManager.SeasonIndexWithin(seasonList?.SeasonCount ?? 0);
}
