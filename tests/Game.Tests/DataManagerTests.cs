/*
 * Checks the static save-data properties against the file behind them: defaults, keys, change
 * events and the handling of damaged or impossible values. Each test starts in the fixture's empty
 * folder, and several open a second SaveFile on it to see what really reached the disk. The number
 * tests name a property by string and go through Read and Write, which use reflection, so one
 * theory covers several properties. Log lines are collected through Listen and counted after the
 * handle is disposed.
 */
using Engine;
using Runtime.Enums;
using Runtime.Managers;
using Runtime.Systems.Events;

namespace Game.Tests;

public sealed class DataManagerTests : GameFixture
{
    /// <summary>
    /// Property names are looked up by reflection on the static class, so a row needs a public
    /// static property of exactly that name.
    /// </summary>
    public static TheoryData<string, object> Defaults => new()
    {
        { nameof(DataManager.GameMode), GameMode.Normal },
        { nameof(DataManager.LevelID), 0 },
        { nameof(DataManager.SeasonIndex), 0 },
        { nameof(DataManager.Music), 1 },
        { nameof(DataManager.Sound), 1 },
        { nameof(DataManager.Haptic), 1 },
        { nameof(DataManager.Coin), 0 },
        { nameof(DataManager.PlayerName), "Player" },
        { nameof(DataManager.OpponentName), "Opponent" },
        { nameof(DataManager.Trophy), 0 },
        { nameof(DataManager.LeaderboardRank), 2001 },
        { nameof(DataManager.Win), 0 },
        { nameof(DataManager.Loose), 0 },
        { nameof(DataManager.BaciCount), 0 },
        { nameof(DataManager.OpponentCharacterID), "Character_Male_Outfit_12" },
        { nameof(DataManager.OpponentBallID), "Ball_Skin_Red" },
        { nameof(DataManager.OpponentColorID), "Character_Male_02" },
    };

    [Theory]
    [MemberData(nameof(Defaults))]
    public void AFreshProfileAnswersEveryDefault(string property, object expected)
    {
        Assert.Equal(expected, typeof(DataManager).GetProperty(property)!.GetValue(null));
        Assert.True(DataManager.IsTutorialLevel());
        // Reading defaults must not create the save file.
        Assert.False(SaveData.FileExists());
    }

    /// <summary>
    /// Three writes give three events, although the first two leave the balance at 0; listeners
    /// cannot take the event as proof of a change.
    /// </summary>
    [Fact]
    public void EveryCoinWriteAnnouncesItselfAlsoWhenUnchanged()
    {
        var heard = 0;
        GameEvents.OnCoinUpdate += () => heard++;
        DataManager.Coin = 0;
        DataManager.Coin = 0;
        DataManager.Coin = 15;
        Assert.Equal(3, heard);
        Assert.Equal(15, DataManager.Coin);
    }

    [Fact]
    public void ValuesLandInTheOneSaveFileUnderTheirKeys()
    {
        DataManager.PlayerName = "Ada";
        DataManager.GameMode = GameMode.Bonus;
        DataManager.Loose = 2;
        // No save call comes between the writes and this second reader, so the setters themselves
        // must have brought the values to disk. The game mode is stored as a number, Bonus as 1.
        var reopened = new SaveFile(DataFolder);
        Assert.Equal("Ada", reopened.Get("playerName", ""));
        Assert.Equal(1, reopened.Get("gm", 0));
        Assert.Equal(2, reopened.Get("loose", 0));
        Assert.Equal("Ada", DataManager.PlayerName);
        Assert.True(File.Exists(Path.Combine(DataFolder, "SaveFile.es3")));
    }

    [Theory]
    [InlineData(0, 0, GameMode.Bonus, true)]
    [InlineData(0, 1, GameMode.Normal, false)]
    [InlineData(1, 0, GameMode.Normal, false)]
    public void TheTutorialIsTheFirstLevelOfTheFirstSeasonWhateverTheMode(int season, int level, GameMode mode, bool tutorial)
    {
        DataManager.SeasonIndex = season;
        DataManager.LevelID = level;
        DataManager.GameMode = mode;
        Assert.Equal(tutorial, DataManager.IsTutorialLevel());
    }

    [Fact]
    public void ADamagedSaveFileIsKeptAsideAndDefaultsAnswer()
    {
        // The JSON breaks off inside a property name, so it cannot be parsed. The first read
        // answers 0 and the later write starts a new file, while the damaged one stays under a
        // .corrupt- name.
        File.WriteAllText(Path.Combine(DataFolder, "SaveFile.es3"), "{\"coin\": {\"type\": \"int\", \"val");
        var errors = new List<LogMessage>();
        void OnLog(LogMessage m) { if (m.Type == LogType.Error) errors.Add(m); }
        var listening = Listen(OnLog);
        try
        {
            Assert.Equal(0, DataManager.Coin);
            DataManager.Coin = 5;
        }
        finally { listening.Dispose(); }
        // One error for the read and the write together: the damage is reported once, not on each
        // access.
        Assert.Single(errors);
        Assert.Equal(5, DataManager.Coin);
        Assert.Single(Directory.GetFiles(DataFolder, "SaveFile.es3.corrupt-*"));
    }

    /// <summary>
    /// The cast unboxes, so only properties of type int can be listed in the tables below.
    /// </summary>
    private static int Read(string property) => (int)typeof(DataManager).GetProperty(property)!.GetValue(null)!;
    private static void Write(string property, int value) => typeof(DataManager).GetProperty(property)!.SetValue(null, value);

    public static TheoryData<string, string> Counts => new()
    {
        { nameof(DataManager.Coin), "coin" },
        { nameof(DataManager.Trophy), "trophy" },
        { nameof(DataManager.Win), "win" },
        { nameof(DataManager.Loose), "loose" },
        { nameof(DataManager.BaciCount), "baci" },
    };

    /// <summary>
    /// Kept apart from the counts because the saturation theory runs on counts only; the repair of
    /// negative values is tested for both.
    /// </summary>
    public static TheoryData<string, string> Indexes => new()
    {
        { nameof(DataManager.SeasonIndex), "seasonIndex" },
        { nameof(DataManager.LevelID), "levelIndex" },
    };

    [Theory]
    [MemberData(nameof(Counts))]
    [MemberData(nameof(Indexes))]
    public void ANegativeStoredCountOrIndexReadsAsZeroWithOneLineAndIsRepaired(string property, string key)
    {
        // Writes to the store directly, past the property's setter, to plant a value below zero.
        SaveData.Set(key, int.MinValue);
        var lines = new List<LogMessage>();
        var listening = Listen(lines.Add);
        try
        {
            Assert.Equal(0, Read(property));
            // The second read must be silent, since the first has already put 0 in the file. The
            // default of -1 in the last check tells a stored 0 from a missing key.
            Assert.Equal(0, Read(property));
        }
        finally { listening.Dispose(); }
        var line = Assert.Single(lines);
        Assert.Contains(key, line.Text, StringComparison.Ordinal);
        Assert.Equal(0, new SaveFile(DataFolder).Get(key, -1));
    }

    [Theory]
    [MemberData(nameof(Counts))]
    public void ACountSaturatesInsteadOfWrappingAndRefusesToGoNegative(string property, string key)
    {
        Write(property, int.MaxValue - 2);
        var lines = new List<LogMessage>();
        var listening = Listen(lines.Add);
        try
        {
            // 2147483645 + 5 wraps to -2147483646, and the property must then read 2147483647.
            Write(property, unchecked(Read(property) + 5));
            Assert.Equal(int.MaxValue, Read(property));
            Write(property, 3);
            // Here 3 - 4 gives -1, which is refused, and 3 stays. Both writes hand the setter a
            // negative number, yet one is an overflow and the other an overdraft. Each logs one
            // line, the plain write of 3 none.
            Write(property, Read(property) - 4);
            Assert.Equal(3, Read(property));
        }
        finally { listening.Dispose(); }
        Assert.Equal(2, lines.Count);
        Assert.All(lines, l => Assert.Contains(key, l.Text, StringComparison.Ordinal));
    }
}
