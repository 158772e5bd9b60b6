/*
 * Puts the real game's scenes on screen and checks what is drawn. Show turns a screen's name into
 * the scene, data and events that bring it up, using Menu and Match to load the two main scenes;
 * the two tests over Screens then measure the result with TextContrast and ScreenFit. The
 * remaining tests step through frames or compare draw commands for the leaderboard row, the
 * settings switches, the flying coins and the menu podium.
 */
using System.Numerics;
using Engine;
using Runtime;
using Runtime.Data.ValueData;
using Runtime.Enums;
using Runtime.Managers;
using Runtime.Systems.Core;
using Runtime.Systems.Events;
using Runtime.Systems.UI;

namespace Game.Tests.Look;

/// <summary>
/// Every screen of the real game as a player sees it: every text reads at 4.5:1 or better against what is drawn
/// under it, and no button or text is cut off at the screen's edges.
/// </summary>
public sealed class ScreenLookTests : GameFixture
{
    /// <summary>
    /// Register has to run before a scene is loaded, as it gives the host the game's scenes. The
    /// fixed seed makes random choices repeat, so a screen looks the same on each run. Console echo
    /// is a static setting, which is why Dispose turns it back on.
    /// </summary>
    public ScreenLookTests()
    {
        Log.EchoToConsole = false;
        Rng.Seed(7);
        GameBoot.Register(Engine.Host);
    }

    public override void Dispose()
    {
        Log.EchoToConsole = true;
        base.Dispose();
    }

    /// <summary>
    /// Looks at inactive objects as well, since a closed panel is inactive until it is opened. The
    /// result is taken as present; a missing component fails at its first use.
    /// </summary>
    private static T Find<T>() where T : Component => Component.FindObjectOfType<T>(includeInactive: true)!;

    /// <summary>
    /// The data is written before the load, so the scene starts up with it. Level 1 avoids the
    /// tutorial, which is level 0, and the half second lets the scene settle before anything is
    /// opened or measured.
    /// </summary>
    private void Menu(GameMode mode = GameMode.Normal)
    {
        DataManager.LevelID = 1;
        DataManager.Coin = 75;
        DataManager.GameMode = mode;
        Engine.Host.Scenes.Load("MainMenu");
        Engine.RunFor(0.5f);
    }

    private void Match(int level, GameMode mode = GameMode.Normal)
    {
        DataManager.LevelID = level;
        DataManager.GameMode = mode;
        Engine.Host.Scenes.Load("GameScene");
        Engine.RunFor(0.5f);
    }

    /// <summary>
    /// Each name needs its own case in Show. The switch there has no default, so an unmatched name
    /// would load no scene.
    /// </summary>
    public static TheoryData<string> Screens() => new()
    {
        "loading", "menu", "menu in bonus mode", "seasons", "versus", "statistics", "settings",
        "shop outfits", "shop skin", "shop balls", "shop, an item too dear", "tutorial hint", "tutorial card",
        "turn banners", "baci", "texts over the balls", "win", "bonus win", "lose", "leaderboard",
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void EveryTextReads(string screen)
    {
        Show(screen);
        var lists = UIRenderer.Collect(Engine.Host);
        // Without this, a screen that drew no text would pass the contrast check with nothing
        // measured.
        Assert.NotEmpty(TextContrast.Measure(lists));
        Assert.True(TextContrast.Failures(lists) is "", $"{screen}:\n{TextContrast.Failures(lists)}");
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void NothingIsCutOffAtTheEdges(string screen)
    {
        Show(screen);
        Assert.True(ScreenFit.Failures(Engine.Host) is "", $"{screen}:\n{ScreenFit.Failures(Engine.Host)}");
    }

    [Fact]
    public void ThePlayersRowStaysInsideTheCardWhileItRises()
    {
        Match(1);
        var board = Find<LeaderboardPanel>();
        board.InitializeAndOpen(30);
        var card = (RectTransform)board.background!.Transform.Find("Card")!;
        var widest = 0f;
        for (var frame = 0; frame < 150; frame++)
        {
            Engine.Frame();
            // Found again on each frame by the player's name; Single also fails if the name stands
            // on two rows or on none.
            var row = Component.FindObjectsOfType<LeaderboardItem>().Single(r => r.PlayerName == "You").rectTransform!;
            // Both are brought into canvas space, so the row's growth is part of its bounds and
            // can be compared with the card directly.
            var (shown, inside) = (ScreenFit.CanvasBounds(row), ScreenFit.CanvasBounds(card));
            Assert.True(shown.XMin >= inside.XMin + ScreenFit.Margin && shown.XMax <= inside.XMax - ScreenFit.Margin,
                $"frame {frame}: row x {shown.XMin:0}..{shown.XMax:0}, card x {inside.XMin:0}..{inside.XMax:0}");
            // Drawn width over the row's own width is its current scale; 1.2 means it stands a
            // fifth wider.
            widest = Math.Max(widest, shown.Width / row.Rect.Width);
        }
        // Makes sure the row really grew, as a row that stayed at its normal size would stay
        // inside the card without proving anything.
        Assert.True(widest > 1.15f, $"the row rose only to {widest:0.00}");
    }

    [Fact]
    public void TheSettingsSwitchesShareOneLookOnAndOff()
    {
        Menu();
        var settings = Find<SettingsPanel>();
        settings.OpenPanel();
        Engine.RunFor(1f);
        var card = settings.panelTransform!;
        // Analytics is a Toggle while Sound is a Button, so their matching looks come from
        // separate code and can drift apart.
        var analytics = card.Find("Analytics Switch")!.GetComponent<Toggle>()!;
        // What is drawn of a switch: each shape's size, corners, colour and place in the switch.
        string Look(string caption)
        {
            // Only active images count, so a part hidden in one state drops out of the text. The
            // switch's own image is put at zero, because its place in the card differs from switch
            // to switch.
            var node = card.Find(caption + " Switch")!;
            return string.Join("; ", node.GetComponentsInChildren<Image>().Where(i => i.IsActiveAndEnabled).Select(i =>
                $"{i.RectTransform!.Rect.Size} r{i.CornerRadius} {Drawn(i)} at {(i.Transform == node ? Vector3.Zero : i.Transform.LocalPosition)}"));
        }

        // Brings Analytics to the same state as Sound without raising its change event; otherwise
        // an on switch could be compared with an off one.
        analytics.SetIsOnWithoutNotify(DataManager.Sound != 0);
        Engine.Frame();
        Assert.Equal(Look("Sound"), Look("Analytics"));
        Assert.Equal(Look("Sound"), Look("Vibration"));

        // Flips Sound through its real click, then Analytics is made to follow, so the second
        // comparison covers the other state. The half second gives a moving knob time to arrive.
        card.Find("Sound Switch")!.GetComponent<Button>()!.OnClick.Invoke();
        analytics.SetIsOnWithoutNotify(DataManager.Sound != 0);
        Engine.RunFor(0.5f);
        Assert.Equal(Look("Sound"), Look("Analytics"));
    }

    [Theory]
    [InlineData(GameMode.Normal)]
    [InlineData(GameMode.Bonus)]
    public void TheFlyingCoinsKeepOffTheRewardFigure(GameMode mode)
    {
        Match(1, mode);
        var win = Find<WinPanel>();
        GameEvents.OnGameFinished!(new GameResultData(GameResult.Win, 40, 1));
        // Stops at the end of the fade, when the reward text stands in place and the coins are
        // about to start.
        Engine.RunFor(WinPanel.OpenDelay + WinPanel.FadeDuration);
        var amount = (mode == GameMode.Bonus ? win.collectedCoinText : win.earnedCoinText)!.Text;
        // The figure is taken from the text command that is drawn, and only once, so it has to
        // keep still during the flight. Single needs the amount to appear just once on screen.
        var figure = ScreenFit.CanvasBounds(UIRenderer.Collect(Engine.Host).SelectMany(l => l.Commands)
            .Single(c => c.Kind == UICommandKind.Text && c.Text == amount));
        var seen = 0;
        for (var frame = 0; frame < 120; frame++)
        {
            Engine.Frame();
            // The coin sprite may also serve as a larger icon, so the width limit keeps only quads
            // no wider than a particle.
            var coins = UIRenderer.Collect(Engine.Host).SelectMany(l => l.Commands)
                .Where(c => c.Kind == UICommandKind.Quad && c.Sprite == win.coinParticle!.Sprite && c.Rect.Width <= win.coinParticle.ParticleSize.X)
                .Select(ScreenFit.CanvasBounds).ToList();
            seen += coins.Count;
            // Only an overlap with both width and height counts; a coin that just touches the
            // figure's edge is allowed.
            Assert.DoesNotContain(coins, c => c.Intersect(figure) is { Width: > 0, Height: > 0 });
        }
        // Fails if no coin was ever drawn, since the check above would then have had nothing to
        // look at.
        Assert.True(seen > 0);
    }

    [Fact]
    public void TheMenuPodiumIsCentredInTheDefaultViewAndHoldsBothCharacters()
    {
        Menu();
        var podium = Component.FindObjectsOfType<MeshRenderer>(includeInactive: true).Single(r => r.GameObject.Name == "Podium").Transform;
        var view = Find<Runtime.Controllers.MainMenuCameraController>().stateConfigs.First(c => c.state == MainMenuState.Default);
        // The camera's default view and the podium share the same X, so moving one means moving
        // the other.
        Assert.Equal(view.position.X, podium.Position.X, 3);
        foreach (var name in new[] { "Player", "Opponent" })
        {
            // Measured from the podium's centre, so the ellipse test below needs no offset.
            var feet = Component.FindObjectsOfType<MaterialSlots>(includeInactive: true).First(s => s.GameObject.Name == name).Transform.Position - podium.Position;
            // Inside the disc's rim with a foot's width to spare.
            var (rx, rz) = (podium.LocalScale.X / 2 - 0.35f, podium.LocalScale.Z / 2 - 0.35f);
            // The ellipse test: a result up to 1 lies inside. With a podium scale of 4 by 4 both
            // half-axes are 1.65, so feet at (1, 0.8) give about 0.37 + 0.24 = 0.61 and pass,
            // while (1.7, 0) gives 1.06 and fails.
            Assert.True(feet.X * feet.X / (rx * rx) + feet.Z * feet.Z / (rz * rz) <= 1, $"{name} at {feet} is off the podium");
        }
    }

    /// <summary>
    /// The tint multiplied by the sprite's middle pixel, or by white without a sprite. A white
    /// sprite tinted green and a green sprite left white therefore count as the same colour.
    /// </summary>
    private static Color Drawn(Image image) =>
        image.Color * (image.Sprite is { } s ? s.GetPixel(s.Width / 2, s.Height / 2) : Color.White);

    /// <summary>
    /// Leaves the named screen up and ready to measure. The waits let opening animations get far
    /// enough for texts and buttons to stand where a player sees them; measuring straight after
    /// opening could catch a panel still faded or shrunk.
    /// </summary>
    private void Show(string screen)
    {
        switch (screen)
        {
            case "loading":
                Engine.Host.Scenes.Load(0);
                Engine.RunFor(0.5f);
                break;
            case "menu":
                Menu();
                break;
            case "menu in bonus mode":
                Menu(GameMode.Bonus);
                break;
            case "seasons":
                Menu();
                Find<SeasonPanel>().OpenPanel();
                Engine.RunFor(1f);
                break;
            case "versus":
                Menu();
                GameEvents.OnPlayRequest!();
                Engine.RunFor(3.5f);
                break;
            case "statistics":
                Menu();
                Find<StatisticsPanel>().OpenPanel();
                Engine.RunFor(1f);
                break;
            case "settings":
                Menu();
                Find<SettingsPanel>().OpenPanel();
                Engine.RunFor(1f);
                break;
            case "shop outfits" or "shop skin" or "shop balls":
                Menu();
                var shop = Find<ShopPanel>();
                shop.OpenPanel();
                // The category is picked by its place in the database: 0 outfits, 1 skin, 2 balls.
                // Reordering the categories would measure the wrong tab under each name.
                shop.ShowCategory(shop.itemDatabase!.categories[screen switch { "shop outfits" => 0, "shop skin" => 1, _ => 2 }]);
                Engine.RunFor(1f);
                break;
            case "shop, an item too dear":
                Menu();
                var store = Find<ShopPanel>();
                store.OpenPanel();
                Engine.Frame();
                // Relies on the last listed item costing more than the 75 coins that Menu puts in
                // the balance.
                var dear = store.uiItems.Last();
                store.SelectItem(dear.itemData!, dear);
                Engine.RunFor(1f);
                break;
            case "tutorial hint":
                Match(0);
                break;
            case "tutorial card":
                Match(0);
                // Switched on and scaled to full size by hand, so the card can be measured after
                // one frame without playing through the tutorial.
                Find<GuideManager>().infoText!.SetActive(true);
                Find<GuideManager>().infoText!.Transform.LocalScale = System.Numerics.Vector3.One;
                Engine.Frame();
                break;
            case "turn banners":
                Match(1);
                // Forced on, so the opponent's banner is drawn without waiting for a turn to pass.
                Find<TurnUI>().opponentTurnUI!.SetActive(true);
                Engine.RunFor(0.3f);
                break;
            case "baci":
                Match(1);
                GameEvents.OnBaci!();
                Engine.RunFor(0.6f);
                break;
            case "texts over the balls":
                Match(1);
                // A ball near the right board, past the right edge of the picture.
                Find<ScoringIndicator>().ShowCloseText(new System.Numerics.Vector3(4.4f, 0.1f, 2f));
                Engine.Frames(2);
                break;
            case "win" or "bonus win" or "lose":
                Match(1, screen == "bonus win" ? GameMode.Bonus : GameMode.Normal);
                // One score serves all three screens: the result value, not the 3-1 score, decides
                // which panel opens.
                GameEvents.OnGameFinished!(new GameResultData(screen == "lose" ? GameResult.Lose : GameResult.Win, 3, 1));
                Engine.RunFor(5f);
                break;
            case "leaderboard":
                Match(1);
                Find<LeaderboardPanel>().InitializeAndOpen(30);
                Engine.RunFor(0.6f);
                break;
        }
    }
}
