using System.Numerics;
using Engine;
using Runtime.Content.Match;
using Runtime.Content.Match.Hud;
using Runtime.Content.Scenes;
using Runtime.Data;
using Runtime.Enums;
using Runtime.Managers;
using Runtime.Systems.Core;
using Runtime.Systems.Events;

namespace Game.Tests.Hud;

/// <summary>
/// A match scene holding the real HUD over stand-ins for the match world: a camera, a target ball and a level
/// manager. Tests drive it by raising the game's events themselves.
/// </summary>
public abstract class HudFixture : GameFixture
{
    /// <summary>
    /// Names of the scenes loaded, in order. StartMatch empties it at its end, so a test finds only
    /// the loads that came after.
    /// </summary>
    protected readonly List<string> Loads = new();

    /// <summary>
    /// One instance serves both the level manager's list and the announced event, so the two agree.
    /// Its four blank levels make indices 0 to 3 valid.
    /// </summary>
    protected SeasonData Season { get; } = new()
    {
        displayName = "Test",
        winCoin = 42,
        winTrophy = 30,
        levels = { new LevelData(), new LevelData(), new LevelData(), new LevelData() },
    };

    protected Camera Camera { get; private set; } = null!;
    protected Transform Target { get; private set; } = null!;

    protected HudFixture()
    {
        Engine.Host.Scenes.Register(MatchScene.Name, _ => BuildMatch());
        Engine.Host.Scenes.Register(MainMenuScene.Name, _ => PersistentManagers.Build());
        Engine.Host.Scenes.SceneLoaded += s => Loads.Add(s.Name);
    }

    /// <summary>Loads the match scene at the given progress; the level is announced unless told otherwise.</summary>
    protected void StartMatch(int season = 0, int level = 1, GameMode mode = GameMode.Normal, bool announceLevel = true)
    {
        // Written before the load, so whatever reads the progress while the scene is built or
        // started sees the chosen values.
        DataManager.SeasonIndex = season;
        DataManager.LevelID = level;
        DataManager.GameMode = mode;
        Engine.Host.Scenes.Load(MatchScene.Name);
        Engine.Frame();
        // A bonus match has no level data and passes null; a normal one passes the first level
        // whatever the level argument, which only sets the saved progress.
        if (announceLevel) GameEvents.OnLevelLoaded?.Invoke(Season, mode == GameMode.Bonus ? null : Season.levels[0]);
        Engine.Frame();
        Loads.Clear();
    }

    private void BuildMatch()
    {
        PersistentManagers.Build();
        Camera = new GameObject("Main Camera").AddComponent<Camera>();
        Camera.Transform.Position = new Vector3(0, 4, 0);
        Target = new GameObject("TargetBall").Transform;
        Target.Position = new Vector3(0, 0, 20);
        var levelManager = new GameObject("LevelManager");
        _ = new GameObject("LevelHolder", new GameObject("Level", levelManager.Transform).Transform);
        // Matches are started in the first three seasons, all alike.
        levelManager.AddComponent<LevelManager>().seasonList = new SeasonList { seasons = { Season, Season, Season } };
        MatchHud.Build(new MatchSceneRefs { Camera = Camera, TargetBall = Target });
    }

    /// <summary>
    /// The ball gets an owner and a Z position but is not announced; the caller raises the event
    /// that brings it into play.
    /// </summary>
    protected static Ball StandInBall(BallOwner owner, float z = 0)
    {
        var ball = new GameObject(owner + " Ball").AddComponent<Ball>();
        ball.owner = owner;
        ball.Transform.Position = new Vector3(0, 0, z);
        return ball;
    }

    /// <summary>
    /// Inactive objects are included because parts of the HUD start or end up hidden.
    /// </summary>
    protected static T Find<T>() where T : class => Component.FindObjectOfType<T>(includeInactive: true)!;
}
