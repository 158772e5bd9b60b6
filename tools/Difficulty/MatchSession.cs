using System.Numerics;
using Engine;
using Runtime;
using Runtime.Controllers;
using Runtime.Data.ValueData;
using Runtime.Enums;
using Runtime.Managers;
using Runtime.Systems.Core;
using Runtime.Systems.Events;

namespace Difficulty;

/// <summary>
/// One match of a level in the real match scene, headless, with the player's throws swiped by a script. Frames are
/// as long as the engine allows (0.1 s): the physics runs its fixed steps all the same, only fewer frames are drawn.
/// </summary>
public sealed class MatchSession : IDisposable
{
    private const float FrameTime = TimeKeeper.MaxFrameDelta;
    private const float MaxSeconds = 240;
    private static readonly Vector2 SwipeStart = new(540, 300);

    private readonly HeadlessEngine _engine;
    private readonly PlayerBallController _player;
    private readonly Transform _target;

    public MatchSession(string folder, int season, int level, int seed)
    {
        PersistentData.Path = folder;
        SaveData.DeleteFile("SaveFile.es3");
        DataManager.SeasonIndex = season;
        DataManager.LevelID = level;
        DataManager.GameMode = GameMode.Normal;
        _engine = new HeadlessEngine(seed);
        GameBoot.Register(_engine.Host);
        GameEvents.OnGameFinished += r => Result = r;
        GameEvents.OnBallStopped += b => Stopped?.Invoke(b);
        _engine.Host.Scenes.Load("GameScene");
        _engine.Frame(FrameTime);
        _player = Component.FindObjectOfType<PlayerBallController>()!;
        _target = Component.FindObjectOfType<TargetBall>()!.Transform;
    }

    public GameResultData? Result { get; private set; }
    public event Action<Ball>? Stopped;
    public Vector3 Launch => _player.ballLaunchPosition!.Position;
    public Transform Target => _target;

    /// <summary>
    /// Runs the match to its end, or until <paramref name="stop"/> holds; <paramref name="swipe"/> gives each of the
    /// player's swipes when the player may throw.
    /// </summary>
    public void Play(Func<Vector2> swipe, Func<bool>? stop = null)
    {
        for (var t = 0f; t < MaxSeconds && Result == null && stop?.Invoke() != true; t += FrameTime)
        {
            if (_player.CanThrow && _player.CurrentBall is { } ball && !ball.GameObject.ActiveSelf)
            {
                _engine.PointerPress(SwipeStart);
                _engine.PointerRelease(SwipeStart + swipe());
            }
            _engine.Frame(FrameTime);
        }
    }

    public void Dispose()
    {
        _engine.Dispose();
    }
}
