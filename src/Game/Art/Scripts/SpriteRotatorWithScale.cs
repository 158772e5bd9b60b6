/*
 * Drives rotation and scale from the clock each frame, the scale starting from the one stored in
 * Start so that the factors never compound.
 */
using System.Numerics;
using Engine;

namespace Runtime.Art;

/// <summary>Spins its object about its own z axis while its scale breathes.</summary>
public sealed class SpriteRotatorWithScale : Behaviour
{
    public float rotationDuration = 2f;
    public bool rotateClockwise = true;
    public float scaleAmplitude = 0.1f;
    public float scaleFrequency = 1f;
    public Vector3 originalScale;

    protected override void Start() => originalScale = Transform.LocalScale;

    protected override void Update()
    {
        // A duration of 2 gives 180 degrees a second; it must not be zero.
        var angle = 360f / rotationDuration * Time.Delta;
        Transform.Rotate(new Vector3(0, 0, rotateClockwise ? angle : -angle));
        // An amplitude of 0.1 moves the factor between 0.9 and 1.1.
        var f = 1f + scaleAmplitude * MathF.Sin(2f * MathF.PI * scaleFrequency * Time.Elapsed);
        Transform.LocalScale = originalScale * f;
    }
}
