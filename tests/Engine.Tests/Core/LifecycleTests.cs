/*
 * Pins down the order in which behaviours wake, start, update, sleep and die, and how scene loads,
 * persistence and application messages fit in. Recorder components append their id and callback
 * name to the static Calls list, which the tests compare with an exact expected sequence. Most
 * tests register a build delegate, ask for the scene by name and then run a frame, because the
 * load itself happens in that frame. Tests that care only about later calls empty the list after
 * the setup.
 */
namespace Engine.Tests.Core;

/// <summary>
/// Test classes of one xUnit collection do not run in parallel, which the static state used here
/// depends on.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class LifecycleTests : IDisposable
{
    /// <summary>
    /// Static so that any Recorder can reach it. xUnit makes a new instance of the class for each
    /// test, so clearing it in the constructor gives each test an empty list.
    /// </summary>
    private static readonly List<string> Calls = new();
    private readonly HeadlessEngine _e = new();

    public LifecycleTests() => Calls.Clear();
    public void Dispose() => _e.Dispose();

    public sealed class Recorder : Behaviour
    {
        public string Id = "";
        protected internal override void Awake() => Calls.Add($"{Id}.Awake");
        protected internal override void OnEnable() => Calls.Add($"{Id}.OnEnable");
        protected internal override void Start() => Calls.Add($"{Id}.Start");
        protected internal override void Update() => Calls.Add($"{Id}.Update");
        protected internal override void OnDisable() => Calls.Add($"{Id}.OnDisable");
        protected internal override void OnDestroy() => Calls.Add($"{Id}.OnDestroy");
    }

    /// <summary>Finds a component from its Awake, as scene singletons do.</summary>
    private sealed class Seeker : Behaviour
    {
        public Recorder? Found;
        protected internal override void Awake() => Found = FindObjectOfType<Recorder>();
    }

    /// <summary>
    /// Id is set only after AddComponent returns, so an entry such as "a.Awake" can be right only
    /// if waking is held back until the scene's build delegate has finished.
    /// </summary>
    private static Recorder Make(string id, Transform? parent = null)
    {
        var go = parent == null ? new GameObject(id) : new GameObject(id, parent);
        var r = go.AddComponent<Recorder>();
        r.Id = id;
        return r;
    }

    /// <summary>
    /// Load only asks for the scene. The frame after it builds the scene and also runs Start and
    /// the first Update, so both are already in Calls when this returns.
    /// </summary>
    private void LoadScene(string name, Action<Scene> build)
    {
        _e.Host.Scenes.Register(name, build);
        _e.Host.Scenes.Load(name);
        _e.Frame();
    }

    [Fact]
    public void SceneLoadRunsEveryAwakeAndEnableBeforeAnyStart()
    {
        LoadScene("A", _ =>
        {
            var a = Make("a");
            Make("a1", a.Transform);
            Make("b");
        });
        // Awake and OnEnable run as a pair for each object, not as two passes over the scene,
        // while Start waits until the last object is enabled. The child a1 comes after its parent
        // and before b.
        Assert.Equal(new[]
        {
            "a.Awake", "a.OnEnable", "a1.Awake", "a1.OnEnable", "b.Awake", "b.OnEnable",
            "a.Start", "a1.Start", "b.Start", "a.Update", "a1.Update", "b.Update",
        }, Calls);
    }

    [Fact]
    public void AwakeSeesComponentsOfTheSceneThatHaveNotWokenYet()
    {
        Seeker? seeker = null;
        LoadScene("A", _ =>
        {
            // The seeker is made first and so wakes first; it must find a Recorder whose own Awake
            // is still to come.
            seeker = new GameObject("seeker").AddComponent<Seeker>();
            Make("late");
        });
        Assert.NotNull(seeker!.Found);
        Assert.Equal("late", seeker.Found!.Id);
    }

    [Fact]
    public void InactiveObjectsWakeOnlyWhenActivated()
    {
        Recorder? r = null;
        LoadScene("A", _ =>
        {
            r = Make("r");
            // Deactivated while the scene is still being built, so the object misses the waking at
            // the end of the build, and the frame in LoadScene records nothing.
            r.GameObject.SetActive(false);
        });
        Assert.Empty(Calls);
        r!.GameObject.SetActive(true);
        _e.Frame();
        Assert.Equal(new[] { "r.Awake", "r.OnEnable", "r.Start", "r.Update" }, Calls);
    }

    [Fact]
    public void AnObjectThatSleptUntilASceneBuildActivatesItWakesWithThatScene()
    {
        var go = new GameObject("kept");
        // Deactivating before the component is added keeps Awake from running outside the scene.
        // The object must also be persistent to outlive the load that then activates it.
        go.SetActive(false);
        go.AddComponent<Recorder>().Id = "kept";
        Component.DontDestroyOnLoad(go);
        LoadScene("A", _ => go.SetActive(true));
        Assert.Equal(new[] { "kept.Awake", "kept.OnEnable", "kept.Start", "kept.Update" }, Calls);
    }

    /// <summary>
    /// Each case holds a label, an action on the child and the calls expected from parent and
    /// child. Parents come before children, and when a parent is destroyed both objects are
    /// disabled before either gets OnDestroy.
    /// </summary>
    public static TheoryData<string, Action<Recorder>, string[]> DisableCases => new()
    {
        { "deactivate parent", r => r.Transform.Parent!.GameObject.SetActive(false), new[] { "parent.OnDisable", "child.OnDisable" } },
        { "disable component", r => r.Enabled = false, new[] { "child.OnDisable" } },
        { "destroy object", r => Component.Destroy(r.GameObject), new[] { "child.OnDisable", "child.OnDestroy" } },
        { "destroy parent", r => Component.Destroy(r.Transform.Parent!.GameObject), new[] { "parent.OnDisable", "child.OnDisable", "parent.OnDestroy", "child.OnDestroy" } },
    };

    [Theory]
    [MemberData(nameof(DisableCases))]
    public void DisableRunsOnDeactivationDisableAndDestroy(string _, Action<Recorder> act, string[] expected)
    {
        Recorder? child = null;
        LoadScene("A", _ => child = Make("child", Make("parent").Transform));
        // Drops the calls made by loading, so only what the action causes is compared.
        Calls.Clear();
        act(child!);
        _e.Frame();
        // Updates are left out because objects that stay enabled go on updating, such as the
        // parent when only the child's component is disabled.
        Assert.Equal(expected, Calls.Where(c => !c.EndsWith(".Update", StringComparison.Ordinal)));
    }

    [Fact]
    public void UnloadDisablesThenDestroysTheOldScene()
    {
        LoadScene("A", _ => Make("old"));
        _e.Host.Scenes.Register("B", _ => Make("new"));
        Calls.Clear();
        _e.Host.Scenes.Load("B");
        Assert.Empty(Calls); // loads happen at the next frame, never mid-update
        _e.Frame();
        // The old scene is wholly gone before the new one wakes, so a new object never meets one
        // from the scene it replaces.
        Assert.Equal(new[] { "old.OnDisable", "old.OnDestroy", "new.Awake", "new.OnEnable", "new.Start", "new.Update" }, Calls);
    }

    [Fact]
    public void DestroyIsDeferredToTheEndOfTheFrameThenTheObjectIsGone()
    {
        Recorder? r = null;
        LoadScene("A", _ => r = Make("r"));
        Component.Destroy(r!.GameObject);
        // Destroy only marks the object. Code later in the same frame can still use it, and Alive
        // turns false once the frame has ended.
        Assert.True(r.Alive());
        Assert.True(r.GameObject.Alive());
        _e.Frame();
        Assert.False(r.Alive());
        Assert.False(r.GameObject.Alive());
        Assert.Null(Component.FindObjectOfType<Recorder>());
        Assert.DoesNotContain(r.GameObject, _e.Host.Scenes.Active.RootObjects);
    }

    /// <summary>A persistent manager that keeps the first instance, like the game's managers do.</summary>
    private sealed class Manager : Behaviour
    {
        /// <summary>
        /// Static, so it outlives a test and its engine; the test using it sets it to null first.
        /// </summary>
        public static Manager? Instance;
        protected internal override void Awake()
        {
            // Asking Alive rather than comparing with null lets a new manager take over from a
            // destroyed one. The early return matters: a copy that went on would replace Instance
            // and become persistent itself.
            if (Instance.Alive() && Instance != this) { Destroy(GameObject); return; }
            Instance = this;
            DontDestroyOnLoad(GameObject);
        }
    }

    [Fact]
    public void PersistentObjectsSurviveSceneLoadsAndALaterCopyRemovesItself()
    {
        Manager.Instance = null;
        _e.Host.Scenes.Register("Menu", _ => new GameObject("manager").AddComponent<Manager>());
        _e.Host.Scenes.Register("Match", _ => Make("match"));
        _e.Host.Scenes.Load("Menu");
        _e.Frame();
        var first = Manager.Instance!;

        _e.Host.Scenes.Load("Match");
        _e.Frame();
        Assert.True(first.Alive());
        Assert.Same(first, Manager.Instance);

        _e.Host.Scenes.Load("Menu");
        // The first frame loads the scene, where the second manager asks in Awake to be destroyed;
        // the further frame leaves no doubt that the deferred destruction is over before managers
        // are counted.
        _e.Frames(2);
        Assert.Same(first, Manager.Instance);
        Assert.Single(Component.FindObjectsOfType<Manager>());
        Assert.True(first.IsActiveAndEnabled);
    }

    [Fact]
    public void EndingTheEngineDestroysEveryObjectIncludingPersistentOnes()
    {
        // A second engine beside the fixture's own. Objects made from here on belong to it, which
        // is why disposing it must end them.
        var e = new HeadlessEngine();
        var kept = Make("kept");
        Component.DontDestroyOnLoad(kept.GameObject);
        var local = Make("local");
        e.Frame();
        Calls.Clear();
        e.Dispose();
        Assert.False(kept.Alive());
        Assert.False(local.Alive());
        // Objects of the scene go before persistent ones, although "kept" was made first, so they
        // can still rely on persistent managers while they shut down.
        Assert.Equal(new[] { "local.OnDisable", "local.OnDestroy", "kept.OnDisable", "kept.OnDestroy" }, Calls);
    }

    [Fact]
    public void ScenesAreKnownByNameAndBuildIndex()
    {
        _e.Host.Scenes.Register("First", _ => Make("first"));
        _e.Host.Scenes.Register("Second", _ => Make("second"));
        // Build indices count from zero in order of registration, so 1 is "Second".
        _e.Host.Scenes.Load(1);
        _e.Frame();
        Assert.Equal("Second", _e.Host.Scenes.Active.Name);
        Assert.Equal(1, _e.Host.Scenes.Active.BuildIndex);
        // An unknown name neither throws nor unloads anything: the active scene stays.
        _e.Host.Scenes.Load("Missing");
        _e.Frame();
        Assert.Equal("Second", _e.Host.Scenes.Active.Name);
    }

    private sealed class Counter : Behaviour
    {
        public int Steps;
        protected internal override void FixedUpdate() => Steps++;
    }

    /// <summary>
    /// One scaled second holds 50 physics steps, or 0.02 s each. At half scale the same real second
    /// gives 25, and at zero none.
    /// </summary>
    [Theory]
    [InlineData(1f, 50)]
    [InlineData(0.5f, 25)]
    [InlineData(0f, 0)]
    public void PhysicsStepsFollowScaledTime(float scale, int expected)
    {
        var c = new GameObject("c").AddComponent<Counter>();
        _e.Frame();
        c.Steps = 0;
        _e.Host.Time.TimeScale = scale;
        _e.RunFor(1f, 0.01f);
        // One step either way is allowed, since time left over from earlier frames can move a step
        // across the edge of the measured second.
        Assert.InRange(c.Steps, expected - 1, expected + 1);
    }

    private sealed class Listener : Behaviour
    {
        public readonly List<string> Heard = new();
        protected internal override void OnApplicationPause(bool paused) => Heard.Add($"pause:{paused}");
        protected internal override void OnApplicationFocus(bool focused) => Heard.Add($"focus:{focused}");
        protected internal override void OnApplicationQuit() => Heard.Add("quit");
    }

    [Fact]
    public void ApplicationMessagesReachEveryListener()
    {
        var a = new GameObject("a").AddComponent<Listener>();
        var b = new GameObject("b").AddComponent<Listener>();
        // No frame runs between these calls and the checks, so each message has to be delivered
        // before its call returns.
        _e.Host.SetFocused(false);
        _e.Host.SetPaused(true);
        _e.Host.Quit();
        Assert.Equal(new[] { "focus:False", "pause:True", "quit" }, a.Heard);
        Assert.Equal(a.Heard, b.Heard);
    }
}
