/*
 * Checks that a prefab copy is built, filled in and placed before its components wake.
 */
namespace Engine.Tests.Core;

[Collection(ProcessWideState.Name)]
public sealed class PrefabTests : IDisposable
{
    private readonly HeadlessEngine _e = new();
    public void Dispose() => _e.Dispose();

    public sealed class Probe : Behaviour
    {
        public int Value;
        /// <summary>
        /// Tells two failures apart: -1 means Awake never ran, 0 that it ran before Value was set.
        /// </summary>
        public int SeenAtAwake = -1;
        protected internal override void Awake() => SeenAtAwake = Value;
    }

    [Fact]
    public void CopiesWakeAfterTheirFieldsAreSetAndLandWhereAsked()
    {
        var parent = new GameObject("holder").Transform;
        parent.Position = new System.Numerics.Vector3(0, 1, 0);
        var prefab = new Prefab("coin", go =>
        {
            var child = new GameObject("trigger", go.Transform);
            child.AddComponent<Probe>().Value = 7;
        });
        var copy = prefab.Instantiate(new System.Numerics.Vector3(2, 0, 3), System.Numerics.Quaternion.Identity, parent);
        Assert.Equal(7, copy.GetComponentInChildren<Probe>()!.SeenAtAwake);
        Assert.Same(parent, copy.Transform.Parent);
        // The parent sits at y = 1 and the copy still ends at y = 0, so the position asked for is
        // in world space.
        Assert.Equal(new System.Numerics.Vector3(2, 0, 3), copy.Transform.Position);
        Assert.Equal("coin", copy.Name);
    }
}
