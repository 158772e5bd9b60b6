/*
 * Keeps an effect at a fixed world offset from a moving target. StartFollow records the offset and
 * rotation, LateUpdate applies them again each frame, and StopFollow ends that and can return the
 * effect to defaultParent in its Awake pose.
 */
using System.Numerics;
using Engine;

/// <summary>An effect that rides along with a thrown ball without taking on its roll.</summary>
public sealed class EffectFollow : Behaviour
{
    public Transform? defaultParent;
    public Vector3 extraOffset;
    public bool lockRotation = true;

    private Transform? _target;
    private Vector3 _offset;
    private Quaternion _fixedRot = Quaternion.Identity;
    private Vector3 _initLocalPos;
    private Quaternion _initLocalRot = Quaternion.Identity;
    private bool _following;

    protected override void Awake()
    {
        _initLocalPos = Transform.LocalPosition;
        _initLocalRot = Transform.LocalRotation;
    }

    public void StartFollow(Transform target, bool detach)
    {
        _target = target;
        _offset = Transform.Position - target.Position;
        _fixedRot = Transform.Rotation;
        // Becoming a sibling of defaultParent stops the effect inheriting that transform's motion.
        if (detach && defaultParent.Alive()) Transform.SetParent(defaultParent.Parent, true);
        _following = true;
    }

    public void StopFollow(bool reparent)
    {
        _following = false;
        if (!reparent || !defaultParent.Alive()) return;
        // The saved pose is local, so the parent must be set before it.
        Transform.SetParent(defaultParent, false);
        Transform.LocalPosition = _initLocalPos;
        Transform.LocalRotation = _initLocalRot;
    }

    public void SetExtraOffset(Vector3 value) => extraOffset = value;

    protected override void LateUpdate()
    {
        // If the target is destroyed mid-follow, the effect stays where it last was.
        if (!_following || !_target.Alive()) return;
        Transform.Position = _target.Position + _offset + extraOffset;
        if (lockRotation) Transform.Rotation = _fixedRot;
    }
}
