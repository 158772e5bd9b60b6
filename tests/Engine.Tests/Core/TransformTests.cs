/*
 * Checks the transform hierarchy and the rotation helpers it relies on. Parents and children are
 * built from game objects, placed through local or world values, and then read back from the other
 * side. Results that pass through rotation are compared with a small tolerance, because
 * floating-point products rarely come out exact.
 */
using System.Numerics;

namespace Engine.Tests.Core;

public sealed class TransformTests : IDisposable
{
    private readonly HeadlessEngine _e = new();
    public void Dispose() => _e.Dispose();

    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void ChildPlacementComposesWithItsParent()
    {
        var parent = new GameObject("p").Transform;
        parent.Position = new Vector3(1, 0, 0);
        parent.Rotation = MathX.Euler(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = new GameObject("c", parent).Transform;
        // The parent's scale doubles this to (0, 0, 2), its yaw turns that to (2, 0, 0), and its
        // position adds one to x, giving (3, 0, 0).
        child.LocalPosition = new Vector3(0, 0, 1);
        // Yaw 90° turns +z towards +x in a left-handed frame.
        Near(new Vector3(3, 0, 0), child.Position);
        Near(Vector3.UnitX, child.Forward);
    }

    [Fact]
    public void ReparentingKeepsTheWorldPlacementUnlessAsked()
    {
        var a = new GameObject("a").Transform;
        a.Position = new Vector3(5, 1, 2);
        var b = new GameObject("b").Transform;
        b.Position = new Vector3(-1, 0, 0);
        b.LocalScale = new Vector3(2, 2, 2);
        a.SetParent(b);
        Near(new Vector3(5, 1, 2), a.Position);
        // Under a parent of scale 2 the local scale has to become 0.5 for the world scale to stay
        // at one.
        Near(Vector3.One, a.LossyScale);
        // Now the local values are kept instead, so the object jumps: without a parent, local and
        // world position are the same.
        a.SetParent(null, worldPositionStays: false);
        Near(a.LocalPosition, a.Position);
    }

    [Fact]
    public void LookRotationPointsForwardWithUpKept()
    {
        var q = MathX.LookRotation(new Vector3(1, 0, 1), Vector3.UnitY);
        Near(Vector3.Normalize(new Vector3(1, 0, 1)), q.Rotate(Vector3.UnitZ));
        // Up survives unchanged only because the direction is level; a sloping one would have to
        // tilt it.
        Near(Vector3.UnitY, q.Rotate(Vector3.UnitY));
    }

    [Theory]
    [InlineData(30, 0, 0)]
    [InlineData(0, 45, 0)]
    [InlineData(0, 0, 60)]
    [InlineData(20, 200, 10)]
    public void EulerAnglesRoundTrip(float x, float y, float z)
    {
        var back = MathX.Euler(MathX.ToEuler(MathX.Euler(x, y, z)));
        var expected = MathX.Euler(x, y, z);
        // A quaternion and its negative are the same rotation, so the sign of the dot product is
        // dropped. Comparing rotations rather than angles also allows another triple for the same
        // turn, as may come back for a yaw of 200°.
        Assert.True(MathF.Abs(Quaternion.Dot(back, expected)) > 0.9999f);
    }

    [Fact]
    public void FindWalksNamedPaths()
    {
        var root = new GameObject("root").Transform;
        var arm = new GameObject("arm", root).Transform;
        var hand = new GameObject("hand", arm).Transform;
        Assert.Same(hand, root.Find("arm/hand"));
        Assert.Null(root.Find("arm/foot"));
        // The hand is a descendant of the root, so this would close a loop; it is refused with an
        // exception.
        Assert.Throws<InvalidOperationException>(() => root.SetParent(hand));
    }
}
