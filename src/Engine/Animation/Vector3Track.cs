/*
 * Samples one Curve per axis and writes the combined vector to a node's local position, Euler
 * angles or scale.
 */
using System.Numerics;

namespace Engine.Animation;

internal sealed class Vector3Track(string path, TrackProperty property, Interpolation mode, (float Time, Vector3 Value)[] keys) : Track(path)
{
    private readonly Curve _x = new(mode, keys.Select(k => (k.Time, k.Value.X)).ToArray());
    private readonly Curve _y = new(mode, keys.Select(k => (k.Time, k.Value.Y)).ToArray());
    private readonly Curve _z = new(mode, keys.Select(k => (k.Time, k.Value.Z)).ToArray());

    public override void Apply(Transform node, float time)
    {
        var v = new Vector3(_x.Evaluate(time), _y.Evaluate(time), _z.Evaluate(time));
        switch (property)
        {
            case TrackProperty.LocalPosition: node.LocalPosition = v; break;
            // Angles blend as plain numbers, not along the shortest turn: linear keys of 350 and
            // 10 degrees pass through 180 halfway.
            case TrackProperty.LocalEuler: node.LocalEulerAngles = v; break;
            case TrackProperty.LocalScale: node.LocalScale = v; break;
        }
    }
}
