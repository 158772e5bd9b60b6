/*
 * Tests the main menu's buttons, panels and camera poses, and which HUD elements show in the menu
 * and in a match. Build assembles a whole menu in a given game mode, with a camera that has a pose
 * for each menu state. The menu tests then invoke button clicks or open and close panels, and
 * compare the menu's state, the visible controls and the camera's place once its move has had time
 * to end. The two HUD tests skip Build and set up just the manager they check.
 */
using System.Numerics;
using Engine;
using Runtime.Controllers;
using Runtime.Data;
using Runtime.Data.ValueData;
using Runtime.Enums;
using Runtime.Managers;
using Runtime.Systems.Events;
using Runtime.Systems.UI;

namespace Game.Tests.Menu;

public sealed class MainMenuTests : GameFixture
{
    private static readonly Vector3 DefaultPose = new(0, 2, -6);
    private static readonly Vector3 StatsPose = new(1, 2, -4);
    private static readonly Vector3 ShopPose = new(0, 1.5f, -3);
    private static readonly Vector3 VersusPose = new(0, 3, -8);

    /// <summary>
    /// A panel that belongs to no menu state and does not ask for the coin HUD; it serves as the
    /// neutral case in the menu and HUD tests.
    /// </summary>
    private sealed class OtherPanel : Panel;

    private MainMenuCanvasManager _menu = null!;
    private MainMenuCameraController _camera = null!;

    /// <summary>
    /// The mode is set before anything is created, since it decides which play button shows. After
    /// the first frame the engine runs for half a second, longer than a move to the default pose
    /// takes, so tests begin with the camera at rest.
    /// </summary>
    private void Build(GameMode mode)
    {
        DataManager.GameMode = mode;
        // An empty scene under this name gives the bonus button something to load without building
        // a real match.
        Engine.Host.Scenes.Register("GameScene", _ => { });
        Engine.Host.Lifecycle.Build(() =>
        {
            new GameObject("transitions").AddComponent<SceneTransitionManager>();
            _camera = new GameObject("camera").AddComponent<MainMenuCameraController>();
            // Shop appears twice on purpose: the camera must take the first entry, and a stop at
            // (9, 9, 9) would reveal the second. The first entry also sets 0.6, which is why the
            // test waits 0.65 seconds for the shop but only 0.45 for the other poses.
            _camera.stateConfigs = new[]
            {
                new CameraStateConfig(MainMenuState.Default, DefaultPose, Vector3.Zero),
                new CameraStateConfig(MainMenuState.Stats, StatsPose, new Vector3(0, 20, 0)),
                new CameraStateConfig(MainMenuState.Shop, ShopPose, Vector3.Zero, 0.6f),
                new CameraStateConfig(MainMenuState.Shop, new Vector3(9, 9, 9), Vector3.Zero),
                new CameraStateConfig(MainMenuState.Versus, VersusPose, Vector3.Zero),
            };
            var root = new GameObject("menu", rect: true);
            _menu = root.AddComponent<MainMenuCanvasManager>();
            Button MakeButton(string name) => new GameObject(name, root.Transform, rect: true).AddComponent<Button>();
            _menu.playButton = MakeButton("play");
            _menu.bonusPlayButton = MakeButton("bonus");
            _menu.statsButton = MakeButton("stats");
            _menu.shopButton = MakeButton("shop");
            _menu.playerUI = new GameObject("player", root.Transform, rect: true).AddComponent<PlayerUI>();
            _menu.statsPanel = new GameObject("stats panel", root.Transform, rect: true).AddComponent<StatisticsPanel>();
            _menu.shopPanel = new GameObject("shop panel", root.Transform, rect: true).AddComponent<ShopPanel>();
            _menu.seasonPanel = new GameObject("season panel", root.Transform, rect: true).AddComponent<SeasonPanel>();
            _menu.seasonPanel.background = new GameObject("season background", _menu.seasonPanel.Transform, rect: true);
            _menu.seasonPanel.background.SetActive(false);
            var versus = new GameObject("versus panel", root.Transform, rect: true);
            _menu.versusPanel = versus.AddComponent<VersusPanel>();
            _menu.cameraController = _camera;
        });
        _menu.versusPanel!.SetEntries(new List<LeaderboardEntryData>());
        Engine.Frame();
        Engine.RunFor(0.5f);
    }

    /// <summary>
    /// True only if all three controls are active; one hidden control is enough to make it false.
    /// The play buttons are left out because the game mode decides which of them shows.
    /// </summary>
    private bool DefaultControlsShown => _menu.statsButton!.GameObject.ActiveSelf && _menu.shopButton!.GameObject.ActiveSelf
                                          && _menu.playerUI!.GameObject.ActiveSelf;

    [Fact]
    public void PanelsMoveTheCameraToTheirPoseAndClosingReturnsToDefault()
    {
        Build(GameMode.Normal);
        Assert.Equal(DefaultPose, _camera.Transform.Position);
        Assert.True(DefaultControlsShown);
        Assert.True(_menu.playButton!.GameObject.ActiveSelf);
        Assert.False(_menu.bonusPlayButton!.GameObject.ActiveSelf);

        _menu.statsButton!.OnClick.Invoke();
        Assert.Equal(MainMenuState.Stats, _menu.State);
        Assert.False(DefaultControlsShown);
        // Half of the 0.4 second move: x goes from 0 to 1 between the two poses, so it should be
        // near 0.5 here.
        Engine.RunFor(0.2f);
        var halfway = _camera.Transform.Position;
        Assert.InRange(halfway.X, 0.3f, 0.7f); // InOutQuad is at half its way at half its time
        Engine.RunFor(0.25f);
        Assert.Equal(StatsPose, _camera.Transform.Position);

        // No frame runs between this close and the next click, so the shop's move has to replace
        // the return to the default pose and start from the stats pose.
        _menu.statsPanel!.ClosePanel();
        _menu.shopButton!.OnClick.Invoke();
        Engine.RunFor(0.65f);
        Assert.Equal((MainMenuState.Shop, ShopPose), (_menu.State, _camera.Transform.Position)); // the first Shop pose wins

        _menu.shopPanel!.ClosePanel();
        Assert.True(DefaultControlsShown);
        Engine.RunFor(0.45f);
        Assert.Equal(DefaultPose, _camera.Transform.Position);
    }

    [Fact]
    public void AnyOtherPanelHidesTheControlsButKeepsTheDefaultPose()
    {
        Build(GameMode.Normal);
        // This panel is assigned to no field of the menu, so the menu has to notice it without a
        // reference. It hides the controls while the state, and with it the camera, stays at
        // Default.
        var other = new GameObject("settings").AddComponent<OtherPanel>();
        other.OpenPanel();
        Assert.Equal(MainMenuState.Default, _menu.State);
        Assert.False(DefaultControlsShown);
        Engine.RunFor(0.5f);
        Assert.Equal(DefaultPose, _camera.Transform.Position);
        other.ClosePanel();
        Assert.True(DefaultControlsShown);
    }

    [Fact]
    public void PlayingFromASeasonCardRedirectsTheCameraToTheVersusPose()
    {
        Build(GameMode.Normal);
        _menu.playButton!.OnClick.Invoke();
        Assert.True(_menu.seasonPanel!.background!.ActiveSelf);
        // The season panel is still open at this point, so the play press itself has to switch the
        // menu to Versus without a close in between.
        _menu.seasonPanel.OnPlayPressed(0);
        Assert.Equal(MainMenuState.Versus, _menu.State);
        Engine.RunFor(0.45f);
        Assert.Equal(VersusPose, _camera.Transform.Position);
    }

    [Fact]
    public void InBonusModeOnlyTheBonusButtonShowsAndItLoadsTheMatch()
    {
        Build(GameMode.Bonus);
        Assert.False(_menu.playButton!.GameObject.ActiveSelf);
        Assert.True(_menu.bonusPlayButton!.GameObject.ActiveSelf);
        var opened = 0;
        // Counts opened panels to show that the bonus button goes straight to the match, where the
        // normal play button opens the season panel first.
        GameEvents.OnPanelOpened += _ => opened++;
        _menu.bonusPlayButton.OnClick.Invoke();
        Engine.RunFor(0.1f);
        Assert.Equal(0, opened);
        Assert.Equal("GameScene", Engine.Host.Scenes.Active.Name);
    }

    private sealed class WantsCoins : Panel
    {
        public override bool ShouldShowHUD => true;
    }

    [Fact]
    public void TheCoinHudShowsForPanelsThatWantItAndHidesOnAnyClose()
    {
        var hud = new GameObject("hud").AddComponent<HUDManager>();
        hud.coinUI = new GameObject("coins");
        var shop = new GameObject("wants").AddComponent<WantsCoins>();
        var other = new GameObject("other").AddComponent<OtherPanel>();
        // The latest event decides. Opening shows or hides the coins by that panel's
        // ShouldShowHUD, and a close hides them whichever panel it comes from: the last step
        // closes the other panel although the shop panel was opened after it and never closed.
        shop.OpenPanel();
        Assert.True(hud.coinUI.ActiveSelf);
        other.OpenPanel();
        Assert.False(hud.coinUI.ActiveSelf);
        shop.OpenPanel();
        other.ClosePanel();
        Assert.False(hud.coinUI.ActiveSelf);
    }

    [Theory]
    [InlineData(GameMode.Normal, true, false)]
    [InlineData(GameMode.Bonus, false, true)]
    public void TheMatchHudFollowsTheMode(GameMode mode, bool boards, bool bonusCoins)
    {
        DataManager.GameMode = mode;
        var canvas = new GameObject("canvas").AddComponent<CanvasManager>();
        canvas.scoreUIManager = new GameObject("boards");
        canvas.turnUI = new GameObject("turns");
        canvas.bonusCoinUI = new GameObject("bonus coins");
        // Raises the event by hand in place of loading a level. No frame runs before the check, so
        // the canvas must have subscribed when it was added and must switch its parts during the
        // call.
        GameEvents.OnLevelLoaded!(new SeasonData(), null);
        Assert.Equal((boards, boards, bonusCoins), (canvas.scoreUIManager.ActiveSelf, canvas.turnUI.ActiveSelf, canvas.bonusCoinUI.ActiveSelf));
    }
}
