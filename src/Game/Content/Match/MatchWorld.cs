/*
 * Assembles the 3D scene of a match and returns the two references that the HUD and camera code
 * need. Build makes the camera, light and scenery first, then the level manager and target ball,
 * then both sides, and last the turn and score managers. The order matters: the bot needs the
 * target's transform, and the turn manager needs the Player and Opponent components that
 * BuildPlayer and BuildOpponent add. References are passed by setting fields on the components
 * once both ends exist.
 */
using System.Numerics;
using Engine;
using Platform.Look;
using Runtime.Content.Shop;
using Runtime.Controllers;
using Runtime.Data;
using Runtime.Enums;
using Runtime.Managers;
using Runtime.Systems.Core;

namespace Runtime.Content.Match;

/// <summary>
/// The world of a match: light and camera, the level manager and its level holder, the target ball, both sides with
/// their throwers, the aim arrow, the turn manager and the score manager with its ring and texts.
/// </summary>
public static class MatchWorld
{
    /// <summary>
    /// Balls in a side's rack. A bonus level can raise the player's count above this but not bring
    /// it below.
    /// </summary>
    public const int RackSize = 4;
    /// <summary>The camera stands behind and above the thrower and looks down the lane at this angle.</summary>
    public const float CameraPitch = 25f;
    /// <summary>
    /// From 4.4 units up, a pitch of 25 degrees brings the centre of the view to the ground about
    /// 9.4 units ahead, near z = 3, well past the thrower.
    /// </summary>
    public static readonly Vector3 CameraPosition = new(-0.6f, 4.4f, -6.4f);

    /// <summary>
    /// These four materials are created once for the class and handed to SideBuilder on each Build,
    /// not made anew per match.
    /// </summary>
    private static readonly Material PlayerOutfit = new("Player Outfit", Palette.Player, shininess: 0.15f);
    private static readonly Material OpponentOutfit = new("Opponent Outfit", Palette.Opponent, shininess: 0.15f);
    private static readonly Material PlayerSkin = new("Player Skin", Palette.Skin, shininess: 0.1f);
    private static readonly Material OpponentSkin = new("Opponent Skin", Color.FromHex("#C68B59"), shininess: 0.1f);

    public static MatchSceneRefs Build()
    {
        var camera = BuildCamera();
        BuildLight();
        Scenery.Build();

        var seasons = GameContent.Seasons;
        var level = BuildLevelManager(seasons);
        var target = BallBuilder.BuildTarget();
        level.targetBall = target.Transform;

        // In bonus mode the player gets one ball for each shot of the level: 7 shots give 7 balls,
        // while 3 shots still give 4. A missing season or bonus level counts as 0 shots and so
        // also gives 4.
        var playerRack = RackSize;
        if (DataManager.GameMode == GameMode.Bonus)
            playerRack = Math.Max(RackSize, seasons.GetSeason(DataManager.SeasonIndex)?.bonusLevel?.shots ?? 0);
        var playerParts = SideBuilder.Build("Player", BallOwner.Player, playerRack, PlayerOutfit, PlayerSkin, Palette.Player);
        var opponentParts = SideBuilder.Build("Opponent", BallOwner.Opponent, RackSize, OpponentOutfit, OpponentSkin, Palette.Opponent);
        // Both throwers stand on the same spot, so one model has to start hidden. Only the model
        // is switched off; the opponent's root, which carries its components, stays active.
        opponentParts.Character.Root.SetActive(false);
        SkinSetup.Attach(playerParts.Root, playerParts.Character.Slots, playerParts.BallRenderers, BallOwner.Player);
        SkinSetup.Attach(opponentParts.Root, opponentParts.Character.Slots, opponentParts.BallRenderers, BallOwner.Opponent);

        // Must run before the turn manager is wired below, because the Player it looks up on the
        // root is added here.
        BuildPlayer(playerParts);
        var opponent = BuildOpponent(opponentParts, target.Transform);
        level.opponent = opponent;

        var managers = new GameObject("Managers");
        var turns = managers.AddComponent<TurnManager>();
        turns.player = playerParts.Root.GetComponent<Player>();
        turns.opponent = opponent;
        var score = managers.AddComponent<ScoreManager>();
        score.targetBall = target;
        score.scoringIndicator = MatchMarkers.BuildScoringIndicator(managers.Transform);

        return new MatchSceneRefs { Camera = camera, TargetBall = target.Transform };
    }

    private static Camera BuildCamera()
    {
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.Transform.Position = CameraPosition;
        camera.Transform.Rotation = MathX.Euler(CameraPitch, 0, 0);
        camera.FieldOfView = 52;
        camera.SkyTop = Palette.SkyTop;
        camera.SkyBottom = Palette.SkyHorizon;
        return camera;
    }

    private static void BuildLight()
    {
        var light = new GameObject("Sun").AddComponent<Light>();
        // Warm, from behind the thrower and a little to the side, so shadows fall ahead down the lane.
        light.Transform.Rotation = MathX.Euler(50, 20, 0);
        light.Color = Color.FromHex("#FFF1DC");
        light.Intensity = 1.05f;
        RenderSettings.Of(EngineHost.Current).AmbientColor = new Color(0.5f, 0.5f, 0.56f);
    }

    /// <summary>
    /// Returns the manager with only its season list set; Build fills in the target ball and the
    /// opponent once they exist. LevelHolder sits two levels below the manager, and no field set
    /// here points to it.
    /// </summary>
    private static LevelManager BuildLevelManager(SeasonList seasons)
    {
        var go = new GameObject("LevelManager");
        var level = new GameObject("Level", go.Transform);
        _ = new GameObject("LevelHolder", level.Transform);
        var manager = go.AddComponent<LevelManager>();
        manager.seasonList = seasons;
        return manager;
    }

    private static void BuildPlayer(SideParts parts)
    {
        var controller = parts.Root.AddComponent<PlayerBallController>();
        controller.animator = parts.Character.Animator;
        controller.ballLaunchPosition = parts.LaunchPoint;
        controller.fakeBall = parts.Character.BallInHand;
        controller.aim = MatchMarkers.BuildAim(parts.Root.Transform, parts.LaunchPoint);
        var player = parts.Root.AddComponent<Player>();
        player.model = parts.Character.Root;
        // ToList makes a separate list, so balls taken out of the player's list stay in
        // parts.Balls.
        player.balls = parts.Balls.ToList();
        player.ballController = controller;
    }

    /// <summary>
    /// Follows the same steps as BuildPlayer, but the bot's controller gets the target ball's
    /// transform where the player's gets an aim arrow.
    /// </summary>
    private static Opponent BuildOpponent(SideParts parts, Transform target)
    {
        var bot = parts.Root.AddComponent<BotBallController>();
        bot.animator = parts.Character.Animator;
        bot.ballLaunchPosition = parts.LaunchPoint;
        bot.fakeBall = parts.Character.BallInHand;
        bot.targetBall = target;
        var opponent = parts.Root.AddComponent<Opponent>();
        opponent.model = parts.Character.Root;
        opponent.balls = parts.Balls.ToList();
        opponent.botController = bot;
        return opponent;
    }
}
