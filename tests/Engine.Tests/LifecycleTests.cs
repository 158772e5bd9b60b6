/*
 * Checks in one scene of two objects that both are awake and enabled before either starts, and
 * that both start before either updates. Recorders write to a static list, which is cleared before
 * the engine is made.
 */
using Engine;

namespace Engine.Tests;

public sealed class LifecycleTests
{
    private sealed class Recorder : Behaviour
    {
        public static readonly List<string> Calls = new();
        public string Id = "";
        protected internal override void Awake() => Calls.Add($"{Id}.Awake");
        protected internal override void OnEnable() => Calls.Add($"{Id}.OnEnable");
        protected internal override void Start() => Calls.Add($"{Id}.Start");
        protected internal override void Update() => Calls.Add($"{Id}.Update");
        protected internal override void OnDisable() => Calls.Add($"{Id}.OnDisable");
        protected internal override void OnDestroy() => Calls.Add($"{Id}.OnDestroy");
    }

    [Fact]
    public void SceneLoadWakesAndEnablesEveryObjectBeforeAnyStart()
    {
        Recorder.Calls.Clear();
        using var e = new HeadlessEngine();
        e.Host.Scenes.Register("A", _ =>
        {
            // Id is given after the component is added, so the expected names also show that Awake
            // waits for the build delegate to end.
            new GameObject("a").AddComponent<Recorder>().Id = "a";
            new GameObject("b").AddComponent<Recorder>().Id = "b";
        });
        e.Host.Scenes.Load("A");
        // This one frame does the load, the Start calls and the first Update, hence all eight
        // entries.
        e.Frame();
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "b.Awake", "b.OnEnable", "a.Start", "b.Start", "a.Update", "b.Update" }, Recorder.Calls);
    }
}
