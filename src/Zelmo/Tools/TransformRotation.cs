using System.Numerics;
using Engine;

namespace Zelmo.Tools;

/// <summary>Spins its object in its own space about the chosen axes, <see cref="RotationSpeed"/> degrees a second.</summary>
public sealed class TransformRotation : Behaviour
{
    public float RotationSpeed;
    public bool x;
    public bool y;
    public bool z;

    protected override void Update() =>
        Transform.Rotate(new Vector3(x ? 1 : 0, y ? 1 : 0, z ? 1 : 0) * RotationSpeed * Time.Delta);
}
