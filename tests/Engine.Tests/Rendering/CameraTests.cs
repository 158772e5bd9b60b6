using System.Numerics;

namespace Engine.Tests.Rendering;

[Collection(ProcessWideState.Name)]
public sealed class CameraTests : IDisposable
{
    private readonly HeadlessEngine _e = new();
    public void Dispose() => _e.Dispose();

    [Fact]
    public void WorldPointsLandOnTheReferenceScreenAsTheViewFramesThem()
    {
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.FieldOfView = 60;
        camera.Transform.Position = new Vector3(1, 2, -10);
        camera.Transform.Rotation = MathX.Euler(0, 90, 0); // looking along +x

        var ahead = camera.WorldToScreenPoint(new Vector3(11, 2, -10));
        Assert.Equal(new Vector3(540, 960, 10), ahead, new ApproximateComparer(1e-3f));
        // At 10 ahead the view is 2 × 10 × tan 30° tall: half of it up is the top edge, the width is 9/16 of it.
        var tall = 10 * MathF.Tan(MathF.PI / 6);
        Assert.Equal(1920, camera.WorldToScreenPoint(new Vector3(11, 2 + tall, -10)).Y, 2);
        Assert.Equal(0, camera.WorldToScreenPoint(new Vector3(11, 2, -10 + tall * 9 / 16)).X, 2); // +z is to the left
        Assert.True(camera.WorldToScreenPoint(new Vector3(-5, 2, -10)).Z < 0, "behind the camera");
    }

    private sealed class ApproximateComparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        public int GetHashCode(Vector3 v) => 0;
    }
}
