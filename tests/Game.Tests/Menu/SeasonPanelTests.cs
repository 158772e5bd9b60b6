/*
 * Tests the season panel on a hand-built UI tree: which trophy range and state each card shows,
 * where the list scrolls on opening, and what opening and playing trigger. Seasons makes the data,
 * Card serves as the panel's card template, and Panel wires both into a scroll view of known size.
 * Saved progress is read from DataManager, so a test sets the season index, trophies or game mode
 * before it calls OpenPanel. Results are then read from the spawned cards, the scroll position or
 * the raised events.
 */
using System.Numerics;
using Engine;
using Runtime.Data;
using Runtime.Enums;
using Runtime.Managers;
using Runtime.Systems.Events;
using Runtime.Systems.UI;

namespace Game.Tests.Menu;

public sealed class SeasonPanelTests : GameFixture
{
    /// <summary>
    /// Together these fix the scroll arithmetic: neighbouring cards start 640 apart, and a centred
    /// card leaves 200 of the view free on either side.
    /// </summary>
    private const float CardWidth = 600;
    private const float ViewWidth = 1000;
    private const float Spacing = 40;

    /// <summary>
    /// Makes one season per argument, with that many empty levels. At 30 trophies a win, 10 levels
    /// span 300 trophies; the coin reward of 40, 50, 60 and so on tells the cards apart.
    /// </summary>
    private static SeasonList Seasons(params int[] levelCounts)
    {
        var list = new SeasonList();
        for (var i = 0; i < levelCounts.Length; i++)
        {
            var season = new SeasonData { displayName = "S" + i, winTrophy = 30, winCoin = 40 + i * 10 };
            for (var l = 0; l < levelCounts[i]; l++) season.levels.Add(new LevelData());
            list.seasons.Add(season);
        }
        return list;
    }

    /// <summary>
    /// Builds a card with the parts the panel fills in. Its signature fits seasonUITemplate, so the
    /// panel can call it with a parent for each card it needs.
    /// </summary>
    private static SeasonUI Card(Transform parent)
    {
        var go = new GameObject("card", parent, rect: true);
        go.RectTransform!.SizeDelta = new Vector2(CardWidth, 800);
        var card = go.AddComponent<SeasonUI>();
        TextLabel Text(string name, Transform? under = null) => new GameObject(name, under ?? go.Transform, rect: true).AddComponent<TextLabel>();
        card.seasonCountText = Text("count");
        card.startTrophyAmountText = Text("start");
        card.completeTrophyAmountText = Text("complete");
        card.seasonNameText = Text("name");
        card.rewardsPerWinText = Text("reward");
        card.trophyBarRect = new GameObject("bar", go.Transform, rect: true).RectTransform;
        card.rewardsPerWinRect = new GameObject("badge", go.Transform, rect: true).AddComponent<Image>();
        card.playButton = new GameObject("play", go.Transform, rect: true).AddComponent<Button>();
        card.completeText = new GameObject("complete mark", go.Transform, rect: true);
        card.lockedBackground = new GameObject("locked", go.Transform, rect: true);
        // The locked text gets a parent of its own, because the label as a whole is shown or
        // hidden and a test checks that parent.
        card.lockedText = Text("locked text", new GameObject("locked label", go.Transform, rect: true).Transform);
        return card;
    }

    /// <summary>
    /// Returns the panel wired but unopened, so no card exists until a test calls OpenPanel.
    /// </summary>
    private static SeasonPanel Panel(SeasonList seasons)
    {
        var canvas = new GameObject("canvas", rect: true);
        canvas.AddComponent<Canvas>();
        var root = new GameObject("seasons", canvas.Transform, rect: true);
        var panel = root.AddComponent<SeasonPanel>();
        panel.seasonList = seasons;
        panel.background = new GameObject("background", root.Transform, rect: true);
        var viewport = new GameObject("viewport", root.Transform, rect: true).RectTransform!;
        // With both anchors on one point, SizeDelta is the viewport's real size, so its width is
        // 1000 whatever the canvas measures.
        viewport.AnchorMin = viewport.AnchorMax = new Vector2(0.5f, 0.5f);
        viewport.SizeDelta = new Vector2(ViewWidth, 900);
        var content = new GameObject("content", viewport, rect: true).RectTransform!;
        // Content is pinned to the left edge and grows to the right as the size fitter widens it
        // to its cards, padding and spacing.
        content.AnchorMin = new Vector2(0, 0);
        content.AnchorMax = new Vector2(0, 1);
        content.Pivot = new Vector2(0, 0.5f);
        var layout = content.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = Spacing;
        content.GameObject.AddComponent<ContentSizeFitter>().HorizontalFit = FitMode.PreferredSize;
        panel.scrollRect = viewport.GameObject.AddComponent<ScrollRect>();
        panel.scrollRect.Horizontal = true;
        panel.scrollRect.Vertical = false;
        panel.scrollRect.Content = content;
        panel.content = content;
        panel.seasonUITemplate = Card;
        return panel;
    }

    /// <summary>
    /// Ten levels at 30 trophies give ranges of 300 that add up from season to season. With 450
    /// trophies the first bar is full, the second holds (450 - 300) / 300 = 0.5 and the third is
    /// empty. Index 1 makes the first card complete, the second playable and the third locked.
    /// </summary>
    [Fact]
    public void SeasonsSpanCumulativeTrophyRangesAndShowTheirStateBySeasonIndex()
    {
        DataManager.SeasonIndex = 1;
        DataManager.Trophy = 450;
        var panel = Panel(Seasons(10, 10, 10));
        panel.OpenPanel();
        var cards = panel.Spawned;
        Assert.Equal(new[] { ("Season 1", "0", "300"), ("Season 2", "300", "600"), ("Season 3", "600", "900") },
            cards.Select(c => (c.seasonCountText!.Text, c.startTrophyAmountText!.Text, c.completeTrophyAmountText!.Text)));
        Assert.Equal(new[] { 1f, 0.5f, 0f }, cards.Select(c => c.trophyBarRect!.LocalScale.X));
        Assert.Equal(new[] { "40", "50", "60" }, cards.Select(c => c.rewardsPerWinText!.Text));

        Assert.Equal(new[] { false, true, false }, cards.Select(c => c.playButton!.GameObject.ActiveSelf));
        Assert.Equal(new[] { true, false, false }, cards.Select(c => c.completeText!.ActiveSelf));
        Assert.Equal(new[] { false, false, true }, cards.Select(c => c.lockedBackground!.ActiveSelf));
        Assert.Equal("Reach 600 trophies", cards[2].lockedText!.Text);
        Assert.True(cards[2].lockedText!.Transform.Parent!.GameObject.ActiveSelf);
        // The locked card shows the reward badge's image, shrunk and moved down, while the current
        // card has the image off and the badge in another place.
        Assert.Equal((true, new Vector3(0.9f), new Vector3(20, -244, 0)),
            (cards[2].rewardsPerWinRect!.Enabled, cards[2].rewardsPerWinRect!.Transform.LocalScale, cards[2].rewardsPerWinRect!.Transform.LocalPosition));
        Assert.Equal((false, new Vector3(-23, 1, 0)), (cards[1].rewardsPerWinRect!.Enabled, cards[1].rewardsPerWinRect!.Transform.LocalPosition));
    }

    /// <summary>
    /// The fill is (current - start) / (complete - start), held between 0 and 1. The last two rows
    /// have an empty range, where that division has no answer: the bar is empty below the limit and
    /// full once it is reached.
    /// </summary>
    [Theory]
    [InlineData(0, 300, 150, 0.5f)]
    [InlineData(0, 300, 900, 1f)]
    [InlineData(300, 600, 10, 0f)]
    [InlineData(300, 300, 299, 0f)]
    [InlineData(300, 300, 300, 1f)]
    public void TheTrophyBarFillsWithinTheRange(int start, int complete, int current, float fill)
    {
        var card = Card(new GameObject("parent", rect: true).Transform);
        card.SetTrophyBar(start, complete, current);
        Assert.Equal(fill, card.trophyBarRect!.LocalScale.X);
    }

    [Theory]
    // Content 422 + 5 x 600 + 4 x 40 + 200 = 3782 wide, so 2782 to scroll; card i is centred at 222 + 640 i.
    [InlineData(0, 222f / 2782)]
    [InlineData(2, 1502f / 2782)]
    [InlineData(4, 1f)]
    [InlineData(9, 1f)]
    public void OpeningCentresTheCurrentSeasonAfterLayout(int seasonIndex, float expected)
    {
        DataManager.SeasonIndex = seasonIndex;
        var panel = Panel(Seasons(1, 1, 1, 1, 1));
        panel.OpenPanel();
        // Sizes and scroll position settle over these frames, so they are read only afterwards.
        // Card 2, for example, has its middle at 422 + 2 x 640 + 300 = 2002; less half the view,
        // 500, that is a scroll of 1502.
        Engine.Frames(3);
        var layout = panel.content!.GetComponent<HorizontalLayoutGroup>()!;
        Assert.Equal((222 + 200, 200), (layout.Padding.Left, layout.Padding.Right));
        Assert.Equal(expected, panel.scrollRect!.NormalizedPosition.X, 3);
    }

    /// <summary>
    /// A negative index goes to the first season and one past the end to the last; int.MaxValue
    /// would also expose arithmetic that overflows.
    /// </summary>
    [Theory]
    [InlineData(-3, 0)]
    [InlineData(3, 2)]
    [InlineData(int.MaxValue, 2)]
    public void ASavedSeasonOutsideTheListIsBroughtIntoItOnceAndCanBePlayed(int saved, int current)
    {
        DataManager.SeasonIndex = saved;
        var lines = new List<LogMessage>();
        var listening = Listen(lines.Add);
        try
        {
            Panel(Seasons(2, 2, 2)).OpenPanel();
            // A second panel opens on the index the first one corrected, so it must log nothing
            // more: the single line expected below covers both openings.
            var again = Panel(Seasons(2, 2, 2));
            again.OpenPanel();
            Assert.Equal(Enumerable.Range(0, 3).Select(i => i == current), again.Spawned.Select(c => c.playButton!.GameObject.ActiveSelf));
            Assert.Equal(Enumerable.Range(0, 3).Select(i => i < current), again.Spawned.Select(c => c.completeText!.ActiveSelf));
        }
        finally { listening.Dispose(); }
        Assert.Contains("seasonIndex", Assert.Single(lines).Text, StringComparison.Ordinal);
        // Reading the file afresh proves the corrected index was saved. The fallback of -1 matches
        // no expected value, so a missing key fails the test.
        Assert.Equal(current, new SaveFile(DataFolder).Get("seasonIndex", -1));
    }

    /// <summary>
    /// Listeners to the play request must find the panel already closed, so the order of the two
    /// events is checked.
    /// </summary>
    [Fact]
    public void PlayClosesThePanelThenRequestsTheMatch()
    {
        var panel = Panel(Seasons(2, 2));
        var heard = new List<string>();
        GameEvents.OnPanelClosed += p => heard.Add("closed " + p.GetType().Name);
        GameEvents.OnPlayRequest += () => heard.Add("play");
        panel.OpenPanel();
        panel.Spawned[0].playButton!.OnClick.Invoke();
        Assert.Equal(new[] { "closed SeasonPanel", "play" }, heard);
        Assert.False(panel.background!.ActiveSelf);
        panel.OpenPanel();
        // Opening again must not add to the earlier cards: two seasons give two cards, not four.
        Assert.Equal(2, panel.Spawned.Count);
    }

    [Fact]
    public void InBonusModeOpeningGoesStraightToTheMatch()
    {
        // The scene is registered with an empty builder, which gives the transition a target
        // without building a real match.
        Engine.Host.Scenes.Register("GameScene", _ => { });
        new GameObject("transitions").AddComponent<SceneTransitionManager>();
        DataManager.GameMode = GameMode.Bonus;
        var panel = Panel(Seasons(2));
        var opened = 0;
        GameEvents.OnPanelOpened += _ => opened++;
        panel.OpenPanel();
        // The opened event is still raised once although no card is spawned; the scene change
        // itself is checked after one more frame.
        Assert.Equal(1, opened);
        Assert.Empty(panel.Spawned);
        Engine.Frame();
        Assert.Equal("GameScene", Engine.Host.Scenes.Active.Name);
    }
}
