/*
 * Moves the camera by looking up a pose for the requested menu state and tweening position and
 * rotation to it together. Awake fills the lookup from stateConfigs, so a later change to that
 * array needs another BuildMap call. MoveToState keeps the running sequence so that the next call
 * can replace it.
 */
using Engine;
using Runtime.Data.ValueData;
using Runtime.Enums;

namespace Runtime.Controllers;

/// <summary>Glides the menu camera to the pose of each menu state.</summary>
public sealed class MainMenuCameraController : Behaviour
{
    public CameraStateConfig[] stateConfigs = Array.Empty<CameraStateConfig>();
    public bool useLocalSpace;

    private readonly Dictionary<MainMenuState, CameraStateConfig> _map = new();
    private Sequence? _movSequence;

    protected override void Awake() => BuildMap();

    /// <summary>The first pose authored for a state wins.</summary>
    public void BuildMap()
    {
        _map.Clear();
        foreach (var config in stateConfigs) _map.TryAdd(config.state, config);
    }

    public void MoveToState(MainMenuState state)
    {
        // A state without a pose leaves the camera, and any glide in progress, as they are.
        if (!_map.TryGetValue(state, out var pose)) return;
        // Stops the previous glide first, or two sequences would drive the same transform.
        _movSequence?.Kill();
        var t = Transform;
        var rotation = MathX.Euler(pose.rotation);
        var move = useLocalSpace ? t.TweenLocalMove(pose.position, pose.duration) : t.TweenMove(pose.position, pose.duration);
        var turn = useLocalSpace ? t.TweenLocalRotate(rotation, pose.duration) : t.TweenRotate(rotation, pose.duration);
        _movSequence = Tweens.Sequence()
            .Append(move.SetEase(Ease.InOutQuad))
            .Join(turn.SetEase(Ease.InOutQuad))
            .SetLink(GameObject);
    }
}
