using Engine;
using Runtime.Enums;
using Runtime.Systems.Events;

namespace Runtime.Managers;

/// <summary>
/// The game's saved values, one property per key with its default. Nothing is cached: every read asks the save file
/// and every write goes to it at once.
/// </summary>
public static class DataManager
{
    private const string SaveFileName = SaveFile.DefaultFileName;
    private const string LevelKey = "levelIndex";
    private const string SeasonKey = "seasonIndex";
    private const string MusicKey = "music";
    private const string SoundKey = "sound";
    private const string HapticKey = "haptic";
    private const string CoinKey = "coin";
    private const string PlayerNameKey = "playerName";
    private const string OpponentNameKey = "opponentName";
    private const string TrophyKey = "trophy";
    private const string LeaderboardRankKey = "leaderboardRank";
    private const string WinKey = "win";
    private const string LooseKey = "loose";
    private const string BaciKey = "baci";
    private const string OpponentCharacterKey = "opponentCharacterID";
    private const string OpponentBallKey = "opponentBallID";
    private const string OpponentColorKey = "opponentSkinColorID";

    public static GameMode GameMode
    {
        get => (GameMode)SaveData.Get("gm", (int)GameMode.Normal);
        set => SaveData.Set("gm", (int)value);
    }

    public static int LevelID { get => GetWithin(LevelKey, 0, int.MaxValue); set => SaveData.Set(LevelKey, value); }
    public static int SeasonIndex { get => GetWithin(SeasonKey, 0, int.MaxValue); set => SaveData.Set(SeasonKey, value); }
    public static int Music { get => GetInt(MusicKey, 1); set => SaveData.Set(MusicKey, value); }
    public static int Sound { get => GetInt(SoundKey, 1); set => SaveData.Set(SoundKey, value); }
    public static int Haptic { get => GetInt(HapticKey, 1); set => SaveData.Set(HapticKey, value); }

    /// <summary>The coin balance; every write announces itself, also an unchanged one.</summary>
    public static int Coin
    {
        get => GetCount(CoinKey);
        set
        {
            SetCount(CoinKey, value);
            GameEvents.OnCoinUpdate?.Invoke();
        }
    }

    public static string PlayerName { get => GetString(PlayerNameKey, "Player"); set => SaveData.Set(PlayerNameKey, value); }
    public static string OpponentName { get => GetString(OpponentNameKey, "Opponent"); set => SaveData.Set(OpponentNameKey, value); }
    public static int Trophy { get => GetCount(TrophyKey); set => SetCount(TrophyKey, value); }
    public static int LeaderboardRank { get => GetInt(LeaderboardRankKey, 2001); set => SaveData.Set(LeaderboardRankKey, value); }
    public static int Win { get => GetCount(WinKey); set => SetCount(WinKey, value); }
    public static int Loose { get => GetCount(LooseKey); set => SetCount(LooseKey, value); }
    public static int BaciCount { get => GetCount(BaciKey); set => SetCount(BaciKey, value); }

    public static string OpponentCharacterID
    {
        get => GetString(OpponentCharacterKey, "Character_Male_Outfit_12");
        set => SaveData.Set(OpponentCharacterKey, value, SaveFileName);
    }

    public static string OpponentBallID
    {
        get => GetString(OpponentBallKey, "Ball_Skin_Red");
        set => SaveData.Set(OpponentBallKey, value, SaveFileName);
    }

    public static string OpponentColorID
    {
        get => GetString(OpponentColorKey, "Character_Male_02");
        set => SaveData.Set(OpponentColorKey, value, SaveFileName);
    }

    /// <summary>
    /// The saved season index, brought into the <paramref name="seasonCount"/> authored seasons once (a stale or
    /// hand-edited save may point outside them, where no season can be played).
    /// </summary>
    public static int SeasonIndexWithin(int seasonCount) => GetWithin(SeasonKey, 0, Math.Max(seasonCount - 1, 0));

    /// <summary>The first level of the first season is the tutorial, whatever the mode.</summary>
    public static bool IsTutorialLevel() => SeasonIndex == 0 && LevelID == 0;

    private static int GetInt(string key, int defaultValue) => SaveData.Get(key, defaultValue);

    // Coins, trophies and match counts cannot be below 0.
    private static int GetCount(string key) => GetWithin(key, 0, int.MaxValue);

    // A stored value outside what it can be is damage, put right once.
    private static int GetWithin(string key, int low, int high)
    {
        var stored = SaveData.Get(key, low);
        var within = Math.Clamp(stored, low, high);
        if (within == stored) return stored;
        var range = high == int.MaxValue ? $"below {low}" : $"outside {low} to {high}";
        Log.Warning($"Saved \"{key}\" held {stored}, {range}; it is {within} now.");
        SaveData.Set(key, within);
        return within;
    }

    // Callers add to or take from the stored count, so a negative value is either an addition that wrapped past the
    // largest int or a spend beyond the balance. One addition or subtraction of a non-negative int tells them apart
    // exactly: only a wrap lands more than 2^31 below the stored count. A wrap stops at the largest count; a spend
    // beyond the balance is refused.
    private static void SetCount(string key, int value)
    {
        if (value >= 0)
        {
            SaveData.Set(key, value);
            return;
        }
        var stored = GetCount(key);
        if ((long)value < stored - (1L << 31))
        {
            Log.Warning($"\"{key}\" would pass {int.MaxValue}; it stays at {int.MaxValue}.");
            SaveData.Set(key, int.MaxValue);
            return;
        }
        Log.Warning($"Not saving \"{key}\" = {value}: a count cannot be below 0; it stays at {stored}.");
    }
    private static string GetString(string key, string defaultValue) => SaveData.Get(key, defaultValue, SaveFileName);
}
