/*
 * Builds the menu scene in three steps: the 3D world, the two characters, then the canvas laid
 * over them. BuildWorld returns the camera controller, which Build passes to BuildCanvas with the
 * item database and the opponent's root object, so the world has to exist before the interface.
 * BuildCanvas stores the main buttons and panels in the fields of one MainMenuCanvasManager on the
 * canvas object. The camera poses, the podium's size and OpponentSpot are separate numbers that
 * have to fit each other.
 */
using System.Numerics;
using Engine;
using Platform.Look;
using Runtime.Art;
using Runtime.Content.Characters;
using Runtime.Content.Look;
using Runtime.Content.Menu;
using Runtime.Content.Shop;
using Runtime.Controllers;
using Runtime.Data;
using Runtime.Data.ValueData;
using Runtime.Enums;
using Runtime.Managers;
using Runtime.Systems.UI;
using Zelmo.Tools;

namespace Runtime.Content.Scenes;

/// <summary>The main menu: the player's character on a clay podium, the menu camera and the menu's panels.</summary>
public static class MainMenuScene
{
    public const string Name = "MainMenu";

    /// <summary>
    /// The player stands at the origin. The versus camera's x and the podium's width both depend on
    /// this spot, so change them together.
    /// </summary>
    private static readonly Vector3 OpponentSpot = new(2.3f, 0, 0.4f);

    public static void Build(Scene scene)
    {
        PersistentManagers.Build();
        var camera = BuildWorld();
        var items = GameContent.Items;
        var player = Character("Player", Vector3.Zero, -8, Palette.Player);
        var opponent = Character("Opponent", OpponentSpot, -28, Palette.Opponent);
        SkinSetup.Attach(player.Root, player.Slots, new[] { player.BallInHandRenderer }, BallOwner.Player);
        SkinSetup.Attach(opponent.Root, opponent.Slots, new[] { opponent.BallInHandRenderer }, BallOwner.Opponent);
        // The opponent is left shrunken and inactive once its skin is attached, so the scene opens
        // with the player alone; the versus panel receives this object through BuildCanvas.
        opponent.Root.Transform.LocalScale = new Vector3(0.2f);
        opponent.Root.SetActive(false);
        BuildCanvas(camera, items, opponent.Root);
    }

    /// <summary>A character on the podium, turned towards the camera.</summary>
    private static CharacterModel Character(string name, Vector3 position, float yaw, Color outfit)
    {
        var model = CharacterModel.Build(name, null, new Material(name + " Outfit", outfit, shininess: 0.15f),
            new Material(name + " Skin", Palette.Skin, shininess: 0.1f), outfit);
        model.Root.Transform.Position = position;
        // The camera stands at negative z and looks towards positive z, so 180 turns the model to
        // face it and yaw adds a slight turn: the player's -8 gives 172, the opponent's -28 gives
        // 152.
        model.Root.Transform.Rotation = MathX.Euler(0, 180 + yaw, 0);
        return model;
    }

    private static MainMenuCameraController BuildWorld()
    {
        var cameraObject = new GameObject("Main Camera");
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 46;
        camera.SkyTop = Palette.SkyTop;
        camera.SkyBottom = Palette.SkyHorizon;
        var controller = cameraObject.AddComponent<MainMenuCameraController>();
        // Each entry gives a menu state its camera position and its rotation in degrees. The
        // versus pose has x 1.15, halfway between the player at 0 and the opponent at 2.3, which
        // frames them both.
        controller.stateConfigs = new[]
        {
            new CameraStateConfig(MainMenuState.Default, new Vector3(0, 1.55f, -6.2f), new Vector3(4, 0, 0)),
            new CameraStateConfig(MainMenuState.Stats, new Vector3(0.7f, 1.1f, -9f), new Vector3(12, -4, 0), 0.5f),
            new CameraStateConfig(MainMenuState.Shop, new Vector3(0, 1.15f, -8.4f), new Vector3(13, 0, 0), 0.5f),
            new CameraStateConfig(MainMenuState.Versus, new Vector3(1.15f, 1.5f, -7.6f), new Vector3(3, 0, 0), 0.6f),
        };
        // The camera takes the first entry's pose at once, so Default has to stay at index 0 for
        // the scene to open on the default view.
        cameraObject.Transform.Position = controller.stateConfigs[0].position;
        cameraObject.Transform.Rotation = MathX.Euler(controller.stateConfigs[0].rotation);

        var light = new GameObject("Sun").AddComponent<Light>();
        light.Transform.Rotation = MathX.Euler(50, 25, 0);
        light.Intensity = 1.05f;

        var grass = new GameObject("Grass").AddComponent<MeshRenderer>();
        grass.Shape = PrimitiveShape.Plane;
        // Wide enough that a wide window's view meets the sky at the horizon, not at the field's corners.
        grass.Transform.LocalScale = new Vector3(20, 1, 20);
        // Just below y 0, where the characters stand, and shifted 10 away from the camera so that
        // more of the field lies in view.
        grass.Transform.Position = new Vector3(0, -0.08f, 10);
        grass.Color = Palette.Grass;
        grass.Texture = TextureFactory.Grain("Menu Grass", 128, Color.White, 0.08f, seed: 4);
        grass.TextureScale = new Vector2(27, 27);
        grass.Specular = 0;
        grass.CastsShadow = false;

        var podium = new GameObject("Podium").AddComponent<MeshRenderer>();
        podium.Shape = PrimitiveShape.Cylinder;
        // Under the player, where the default view looks, so a wide window shows it centred; wide enough that the
        // opponent of the versus view stands on it too.
        podium.Transform.LocalScale = new Vector3(6.6f, 0.05f, 3.4f);
        podium.Transform.Position = new Vector3(0, -0.05f, 0.3f);
        podium.Color = Palette.Clay;
        podium.Texture = TextureFactory.Grain("Menu Clay", 128, Color.White, 0.1f, seed: 2);
        podium.Specular = 0.05f;
        podium.CastsShadow = false;

        var target = new GameObject("TargetBall").AddComponent<MeshRenderer>();
        target.Shape = PrimitiveShape.Sphere;
        target.Transform.LocalScale = new Vector3(0.2f);
        // The height is half the 0.2 scale, which rests the ball at y 0, level with the
        // characters' feet.
        target.Transform.Position = new Vector3(-0.9f, 0.1f, -0.5f);
        target.Color = Palette.TargetBall;
        target.Specular = 0.7f;
        return controller;
    }

    private static void BuildCanvas(MainMenuCameraController camera, ItemDatabase items, GameObject opponent)
    {
        var canvas = SafeArea.Fit(UIKit.ScreenCanvas("Menu Canvas"));
        var title = UIKit.Node("Title", canvas, UIKit.Top, new Vector2(0, -330), new Vector2(1000, 200));
        UIKit.Title(title, "BOCCE", 170);
        title.GameObject.AddComponent<WavyTextEffect>().bumpHeight = 16;
        canvas.GameObject.AddComponent<MenuTitle>().title = title.GameObject;

        var menu = canvas.GameObject.AddComponent<MainMenuCanvasManager>();
        menu.cameraController = camera;
        menu.playerUI = MenuPanels.PlayerCard(canvas);
        menu.statsButton = MenuWidgets.IconButton("StatsButton", canvas,
            new(UIKit.Bottom, new Vector2(-380, 470), new Vector2(170)), MenuIcons.Chart, "STATS",
            new(Palette.Secondary, Palette.SecondaryEdge));
        menu.shopButton = MenuWidgets.IconButton("ShopButton", canvas,
            new(UIKit.Bottom, new Vector2(380, 470), new Vector2(170)), MenuIcons.Bag, "SHOP",
            new(Color.FromHex("#FF9F1C"), Color.FromHex("#D9820F")));
        menu.playButton = MenuWidgets.Primary("PlayButton", canvas,
            new(UIKit.Bottom, new Vector2(0, 230), new Vector2(600, 190)), "PLAY");
        // Shares the play button's anchor and position and is added after it, so it covers that
        // button whenever both are active.
        menu.bonusPlayButton = MenuWidgets.Button("BonusPlayButton", canvas,
            new(UIKit.Bottom, new Vector2(0, 230), new Vector2(640, 190)), "BONUS LEVEL",
            new(Palette.Coin, Palette.CoinRim, Label: Palette.Text));
        var bonusRays = UIKit.Icon(menu.bonusPlayButton.Transform, MenuIcons.Rays, Vector2.Zero, 520);
        // Being the first child draws the rays behind the button's face and label instead of over
        // them.
        bonusRays.Transform.SetAsFirstSibling();
        bonusRays.GameObject.AddComponent<SpriteRotatorWithScale>();

        var coins = UIKit.Panel("CoinCounter", canvas, MenuWidgets.TopRight, new Vector2(-190, -120), new Vector2(320, 120), 60);
        // A height of 96 makes the row 96 * 3.2 = 307 wide, just inside the panel's 320.
        coins.GameObject.AddComponent<MenuCoinCounter>().label = MenuWidgets.CoinAmount(coins.Transform, UIKit.Center, new Vector2(-10, 0), 96, 56);
        // The empty caption makes IconButton skip the label. The manager gets no reference to this
        // button; it is kept in a local for the settings panel below.
        var gear = MenuWidgets.IconButton("SettingsButton", canvas,
            new(MenuWidgets.TopRight, new Vector2(-110, -280), new Vector2(130)), Icons.Gear, "",
            new(Color.FromHex("#8D99AE"), Color.FromHex("#6C7689")));

        // Panels come after the top bar so that they cover it.
        menu.seasonPanel = MenuPanels.Season(canvas, GameContent.Seasons);
        menu.statsPanel = MenuPanels.Statistics(canvas);
        menu.shopPanel = MenuPanels.Shop(canvas, items);
        menu.versusPanel = MenuPanels.Versus(canvas, opponent);

        MenuPanels.Settings(canvas, gear);
    }
}
