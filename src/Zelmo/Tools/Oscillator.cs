using System.Numerics;
using Engine;

namespace Zelmo.Tools;

/// <summary>Moves its object back and forth between its start and start + <see cref="movementVector"/>, once per period.</summary>
public sealed class Oscillator : Behaviour
{
    public Vector3 movementVector = new(10, 10, 10);
    public float period = 2;
    public bool local;
    public float movementFactor;
    public Vector3 startingPos;

    protected override void Start() => startingPos = local ? Transform.LocalPosition : Transform.Position;

    protected override void Update()
    {
        if (period <= float.Epsilon) return;
        movementFactor = MathF.Sin(Time.Elapsed / period * 2 * MathF.PI) * 0.5f + 0.5f;
        var position = startingPos + movementVector * movementFactor;
        if (local) Transform.LocalPosition = position;
        else Transform.Position = position;
    }
}
