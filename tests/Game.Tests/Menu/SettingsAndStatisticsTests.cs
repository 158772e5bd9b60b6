/*
 * Checks the settings switches, the opening and closing of the settings panel, the statistics
 * labels and the name card against the values kept in DataManager. Tests store the values first
 * and then build or open the UI, because the first assertions read what it took from them.
 * Settings() wires a panel from bare objects for the switch and timing tests, while the others
 * build their own small trees. Time moves on only through Engine.Frame and Engine.RunFor, so
 * slides and pops can be caught halfway.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Runtime.Managers;
using Runtime.Systems.Events;
using Runtime.Systems.UI;

namespace Game.Tests.Menu;

public sealed class SettingsAndStatisticsTests : GameFixture
{
    /// <summary>
    /// Two separate instances, because the tests compare sprites by reference to see which frame a
    /// switch shows.
    /// </summary>
    private readonly Sprite _open = new("open", 1, 1);
    private readonly Sprite _closed = new("closed", 1, 1);

    /// <summary>
    /// The switch test reads the knob position straight after this returns, with no frame in
    /// between, so the saved values must be in DataManager before the call. A knob at x 50 means on
    /// and at -50 means off.
    /// </summary>
    private SettingsPanel Settings()
    {
        // Assigned inside the callback, so the return relies on Build having run it by then.
        SettingsPanel panel = null!;
        Engine.Host.Lifecycle.Build(() =>
        {
            var root = new GameObject("settings", rect: true);
            panel = root.AddComponent<SettingsPanel>();
            panel.background = new GameObject("background", root.Transform, rect: true);
            panel.panelTransform = new GameObject("frame", root.Transform, rect: true).Transform;
            // The gear has no parent here, unlike the resume button: it stands outside the panel's
            // own tree.
            panel.settingsButton = new GameObject("gear", rect: true).AddComponent<Button>();
            panel.resumeButton = new GameObject("resume", root.Transform, rect: true).AddComponent<Button>();
            Image Node(string name) => new GameObject(name, root.Transform, rect: true).AddComponent<Image>();
            panel.soundSlider = Node("sound knob");
            panel.hapticSlider = Node("haptic knob");
            panel.soundFrame = Node("sound frame");
            panel.hapticFrame = Node("haptic frame");
            panel.openSpriteFrame = _open;
            panel.closedSpriteFrame = _closed;
        });
        return panel;
    }

    /// <summary>
    /// Nonzero shows as on, yet only 1 turns to 0 when pressed; 0 and 2 both turn to 1. So a saved
    /// 2 starts with the knob at 50, goes to 1 on the first press and to 0 on the second.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 1)]
    [InlineData(0, 1, 0)]
    [InlineData(2, 1, 0)]
    public void EachSwitchPressSavesTheOtherValueAndAnnouncesIt(int saved, int afterOne, int afterTwo)
    {
        DataManager.Sound = saved;
        DataManager.Haptic = saved;
        var panel = Settings();
        Assert.Equal(saved != 0 ? 50 : -50, panel.soundSlider!.Transform.LocalPosition.X);
        Assert.Same(saved != 0 ? _open : _closed, panel.hapticFrame!.Sprite);
        var heard = new List<string>();
        // Subscribed after the panel is built, so the list holds only what the presses raise.
        GameEvents.OnSoundSettingsUpdate += () => heard.Add("sound");
        GameEvents.OnHapticSettingsUpdate += () => heard.Add("haptic");

        panel.SoundButtonAction();
        panel.HapticButtonAction();
        Assert.Equal((afterOne, afterOne), (DataManager.Sound, DataManager.Haptic));
        Assert.Same(afterOne == 1 ? _open : _closed, panel.soundFrame!.Sprite);
        Assert.Same(afterOne == 1 ? _open : _closed, panel.hapticFrame.Sprite);
        panel.SoundButtonAction();
        Assert.Equal(afterTwo, DataManager.Sound);
        // Sound was pressed twice and haptic once: each press raises its own event a single time,
        // in the order of the presses.
        Assert.Equal(new[] { "sound", "haptic", "sound" }, heard);
    }

    /// <summary>
    /// No value is stored here, so the switch starts from the fresh save, which is on. An odd
    /// number of presses therefore ends at -50 and an even number at 50.
    /// </summary>
    [Theory]
    [InlineData(1, -50)]
    [InlineData(2, 50)]
    [InlineData(3, -50)]
    public void QuickPressesLeaveTheKnobOnTheSideOfTheSetting(int presses, float knobX)
    {
        var panel = Settings();
        for (var i = 0; i < presses; i++)
        {
            // As the switch is bound: the value first, then the slide, one frame apart.
            panel.HapticButtonAction();
            panel.SetSlider(panel.hapticSlider!);
            Engine.Frame();
            Assert.Equal(DataManager.Haptic != 0 ? 50 : -50, panel.hapticSlider!.Transform.LocalPosition.X);
        }
        // Gives a slide left over from an earlier press time to run out. If one were still alive,
        // it would pull the knob away from the side checked here.
        Engine.RunFor(0.2f);
        Assert.Equal(new Vector3(knobX, 0, 0), panel.hapticSlider!.Transform.LocalPosition);
        Assert.Equal(new Vector3(50, 0, 0), panel.soundSlider!.Transform.LocalPosition);
    }

    /// <summary>
    /// With the time scale at 0 the opening still finishes, somewhere between 0.3 and 0.6 seconds.
    /// The closing, started while still at 0, makes no progress for a whole second and completes
    /// only once the scale is back at 1.
    /// </summary>
    [Fact]
    public void OpeningRunsInRealTimeAndClosingWaitsForGameTime()
    {
        var panel = Settings();
        Engine.Host.Time.TimeScale = 0;
        panel.SettingsButtonAction();
        Assert.False(panel.settingsButton!.Interactable);
        Engine.RunFor(0.3f);
        Assert.False(panel.resumeButton!.IsInteractable()); // still popping in: a second click on the gear lands nowhere
        Engine.RunFor(0.3f);
        Assert.True(panel.resumeButton.IsInteractable());
        Assert.Equal(Vector3.One, panel.panelTransform!.LocalScale);

        panel.ResumeButtonAction();
        // The button locks at once, even with game time stopped, so a second press cannot start
        // another closing.
        Assert.False(panel.resumeButton!.Interactable);
        Engine.RunFor(1f);
        Assert.True(panel.background!.ActiveSelf);
        Engine.Host.Time.TimeScale = 1;
        Engine.RunFor(0.6f);
        Assert.Equal(Vector3.Zero, panel.panelTransform.LocalScale);
        Assert.False(panel.background.ActiveSelf);
        Assert.True(panel.settingsButton.Interactable && panel.resumeButton.Interactable);
    }

    /// <summary>
    /// The rate is wins divided by games played: 3 / (3 + 1) gives 75.0%. With no games at all it
    /// must read 0.0% and not the result of dividing by zero.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "0.0%")]
    [InlineData(3, 1, "75.0%")]
    [InlineData(1, 2, "33.3%")]
    public void StatisticsShowTheSavedValuesAndTheWinRate(int wins, int losses, string rate)
    {
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture; // a comma-decimal device would read 75,0%
        DataManager.Win = wins;
        DataManager.Loose = losses;
        DataManager.PlayerName = "Ada";
        DataManager.Trophy = 120;
        DataManager.BaciCount = 4;
        var root = new GameObject("stats", rect: true);
        var panel = root.AddComponent<StatisticsPanel>();
        TextLabel Text(string name) => new GameObject(name, root.Transform, rect: true).AddComponent<TextLabel>();
        panel.nameText = Text("name");
        panel.trophyText = Text("trophy");
        panel.rankText = Text("rank");
        panel.seasonText = Text("season");
        panel.winRateText = Text("rate");
        panel.baciShotsText = Text("baci");
        panel.OpenPanel();
        // Rank and season are not set by this test; 2001 and Season 1 are what the panel shows
        // without them.
        Assert.Equal(new[] { "Ada", "120", "2001", "Season 1", rate, "4" },
            new[] { panel.nameText, panel.trophyText, panel.rankText, panel.seasonText, panel.winRateText, panel.baciShotsText }.Select(t => t.Text));
    }

    /// <summary>
    /// A blank entry leaves the name at Player, which is what a fresh save holds.
    /// </summary>
    [Theory]
    [InlineData("   ", "Player")]
    [InlineData("", "Player")]
    [InlineData("  Ada Lovelace ", "Ada Lovelace")]
    public void TheNameCardSavesATrimmedNameAndIgnoresBlankOnes(string typed, string saved)
    {
        var logged = new List<string>();
        Listen(m => logged.Add(m.Text));
        var card = new GameObject("card", rect: true).AddComponent<PlayerUI>();
        card.OnNameEdited(typed);
        Assert.Equal(saved, DataManager.PlayerName);
        // An accepted name logs two messages: first the trimmed name, then a sentence with the
        // text exactly as typed, outer spaces included. A blank one logs nothing.
        if (saved == "Player") Assert.Empty(logged);
        else Assert.Equal(new[] { saved, "Player name updated to: " + typed }, logged);
    }

    [Fact]
    public void TheNameCardShowsTheSavedValuesAndSavesAnEndedEdit()
    {
        DataManager.Trophy = 42;
        DataManager.PlayerName = "Bo";
        var go = new GameObject("card", rect: true);
        var card = go.AddComponent<PlayerUI>();
        card.trophyText = new GameObject("trophy", go.Transform, rect: true).AddComponent<TextLabel>();
        card.nameInputField = new GameObject("name", go.Transform, rect: true).AddComponent<InputField>();
        // The label and the field are attached after the card itself, so a frame has to pass
        // before they show the saved values.
        Engine.Frame();
        Assert.Equal(("42", "Bo"), (card.trophyText.Text, card.nameInputField.Text));
        // Typing continues after the text already shown, so "Bo" and "b" make "Bob"; the name is
        // checked once the edit has ended.
        card.nameInputField.Focus();
        Engine.Type("b");
        Engine.Frame();
        card.nameInputField.EndEdit();
        Assert.Equal("Bob", DataManager.PlayerName);
    }
}
