using System.Numerics;
using Engine;

namespace Zelmo.Tools;

/// <summary>
/// Moves its object a step a frame along <see cref="movementVector"/> and jumps back to its start once it has gone the
/// whole way on every axis; the step is per frame, so the speed follows the frame rate.
/// </summary>
public sealed class TransformTranslation : Behaviour
{
    public Vector3 movementVector = new(10, 10, 10);
    public float speed = 1;
    public bool local;
    public float movementFactor;
    public Vector3 startingPos;
    public Vector3 movemenFactor;
    public Vector3 offset;

    protected override void Start() => startingPos = local ? Transform.LocalPosition : Transform.Position;

    protected override void Update()
    {
        movemenFactor = movementVector * speed * 0.01f;
        offset += movemenFactor;
        if (MathF.Abs(offset.X) >= MathF.Abs(movementVector.X) && MathF.Abs(offset.Y) >= MathF.Abs(movementVector.Y)
            && MathF.Abs(offset.Z) >= MathF.Abs(movementVector.Z))
            offset = Vector3.Zero;
        var position = startingPos + offset;
        if (local) Transform.LocalPosition = position;
        else Transform.Position = position;
    }
}
