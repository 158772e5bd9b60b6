using Engine;
using Runtime.Enums;
using Runtime.Managers;
using Runtime.Systems.UI;

namespace Game.Tests;

public sealed class SceneFlowTests : GameFixture
{
    private readonly List<string> _loads = new();
    /// <summary>
    /// Set by the builder of the Covered scene, so it is null until that scene has been loaded.
    /// </summary>
    private GameObject? _cover;

    public SceneFlowTests()
    {
        Engine.Host.Scenes.Register("Loading", _ =>
        {
            new GameObject("loading").AddComponent<LoadingScreen>();
            MakeTransitionManager();
        });
        // No transition manager is made here, so the loading screen has to reach the next scene
        // without one from its own scene.
        Engine.Host.Scenes.Register("Covered", _ =>
        {
            _cover = new GameObject("cover");
            new GameObject("loading").AddComponent<LoadingScreen>().coveringScreen = _cover;
        });
        Engine.Host.Scenes.Register("MainMenu", _ => MakeTransitionManager());
        Engine.Host.Scenes.Register("GameScene", _ => MakeTransitionManager());
        Engine.Host.Scenes.SceneLoaded += s => _loads.Add(s.Name);
    }

    private static void MakeTransitionManager()
    {
        var go = new GameObject("transitions", rect: true);
        go.AddComponent<Canvas>();
        var mask = new GameObject("mask", go.Transform, rect: true).AddComponent<Image>();
        mask.RaycastTarget = false;
        go.AddComponent<SceneTransitionManager>().mask = mask;
    }

    /// <summary>
    /// 1 is fully black and 0 fully clear. Needs a scene with a transition manager to be loaded
    /// already.
    /// </summary>
    private static float MaskAlpha => SceneTransitionManager.Instance!.mask!.Color.A;

    /// <summary>
    /// Only season 0 with level 0 leads to the match, in either mode; as soon as one of the two is
    /// above zero, the main menu opens.
    /// </summary>
    [Theory]
    [InlineData(0, 0, GameMode.Normal, "GameScene")]
    [InlineData(0, 0, GameMode.Bonus, "GameScene")]
    [InlineData(0, 1, GameMode.Normal, "MainMenu")]
    [InlineData(1, 0, GameMode.Normal, "MainMenu")]
    public void TheLoadingScreenOpensTheTutorialMatchOrTheMainMenu(int season, int level, GameMode mode, string expected)
    {
        DataManager.SeasonIndex = season;
        DataManager.LevelID = level;
        DataManager.GameMode = mode;
        Engine.Host.Scenes.Load("Loading");
        Engine.Frame();
        // The loading scene is itself the first entry, so a count of two means that the next one
        // has arrived.
        Assert.True(Engine.RunUntil(() => _loads.Count == 2, maxSeconds: 3f));
        Assert.Equal(new[] { "Loading", expected }, _loads);
        Assert.Equal(60, Engine.Host.Time.TargetFrameRate);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void TheLoadingWaitLastsBetweenOneAndTwoSeconds(int seed)
    {
        // Fixes the random wait, so each row repeats the same run.
        Rng.Seed(seed);
        Engine.Host.Scenes.Load("Loading");
        Engine.Frame();
        var start = Engine.Host.Time.Time;
        Assert.True(Engine.RunUntil(() => _loads.Count == 2, maxSeconds: 3f, dt: 0.01f));
        // The 0.03 above two seconds allows for three steps of 0.01, since a load can only be
        // noticed at a frame.
        Assert.InRange(Engine.Host.Time.Time - start, 1.0, 2.03);
    }

    [Fact]
    public void UnderAnotherScreenTheWaitStartsOnceThatScreenHasClosed()
    {
        Engine.Host.Scenes.Load("Covered");
        Engine.Frame();
        // Five seconds is well beyond the longest wait of two, so a timer running behind the cover
        // would have loaded the next scene by now.
        Engine.RunFor(5f);
        Assert.Equal(new[] { "Covered" }, _loads);

        _cover!.SetActive(false);
        var closed = Engine.Host.Time.Time;
        Assert.True(Engine.RunUntil(() => _loads.Count == 2, maxSeconds: 3f, dt: 0.01f));
        Assert.InRange(Engine.Host.Time.Time - closed, 1.0, 2.03);
        Assert.Equal(new[] { "Covered", "GameScene" }, _loads);
    }

    [Fact]
    public void ASceneComesInFromBlackAndALoadFadesOutFirstInScaledTime()
    {
        Engine.Host.Scenes.Load("MainMenu");
        // A tiny step lets the scene start while the fade has hardly moved, so the alpha still
        // rounds to 1.
        Engine.Frame(0.001f);
        Assert.Equal(1f, MaskAlpha, 2); // every change of scene starts from black
        Engine.RunFor(0.3f, 0.01f);
        Assert.Equal(0f, MaskAlpha, 3);

        SceneTransitionManager.Instance!.LoadScene("GameScene");
        // The fade is about half done after 0.12 seconds. Stopping game time there must hold both
        // the mask and the load for a full second, and 0.2 seconds more of running time then
        // finish it.
        Engine.RunFor(0.12f, 0.01f);
        Assert.InRange(MaskAlpha, 0.4f, 0.6f);
        Engine.Host.Time.TimeScale = 0;
        Engine.RunFor(1f, 0.01f);
        Assert.InRange(MaskAlpha, 0.4f, 0.6f);
        Assert.Equal(new[] { "MainMenu" }, _loads);
        Engine.Host.Time.TimeScale = 1;
        Engine.RunFor(0.2f, 0.01f);
        Assert.Equal(new[] { "MainMenu", "GameScene" }, _loads);
    }

    [Fact]
    public void ASecondLoadDuringTheFadeIsIgnored()
    {
        Engine.Host.Scenes.Load("MainMenu");
        Engine.RunFor(0.3f);
        var manager = SceneTransitionManager.Instance!;
        manager.LoadScene("GameScene");
        Engine.RunFor(0.1f);
        // One repeat and one different target, both in mid-fade. If either were queued, a third
        // entry would turn up within the second that follows.
        manager.LoadScene("GameScene");
        manager.LoadScene("MainMenu");
        Engine.RunFor(1f);
        Assert.Equal(new[] { "MainMenu", "GameScene" }, _loads);
        // GameScene makes a transition manager too, yet the first one must live on across the load
        // and remain the instance.
        Assert.Same(manager, SceneTransitionManager.Instance);
        Assert.False(manager.IsLoading);

        manager.LoadScene("MainMenu");
        Engine.RunFor(0.5f);
        Assert.Equal(new[] { "MainMenu", "GameScene", "MainMenu" }, _loads);
    }

    [Fact]
    public void AnUnknownSceneLogsLiftsTheMaskAndLeavesLaterLoadsWorking()
    {
        Engine.Host.Scenes.Load("MainMenu");
        Engine.RunFor(0.3f);
        var errors = new List<string>();
        void Keep(LogMessage m)
        {
            if (m.Type == LogType.Error) errors.Add(m.Text);
        }
        var listening = Listen(Keep);
        var manager = SceneTransitionManager.Instance!;
        manager.LoadScene("NoSuchScene");
        // Long enough for the mask to close, the load to fail and the mask to open again.
        Engine.RunFor(0.8f);
        listening.Dispose();
        Assert.Contains("NoSuchScene", Assert.Single(errors));
        Assert.Equal(0f, MaskAlpha, 3);
        Assert.False(manager.IsLoading);

        // A failed load must release the loading state; otherwise this request would be ignored
        // like one made during a fade.
        manager.LoadScene("GameScene");
        Engine.RunFor(0.5f);
        Assert.Equal(new[] { "MainMenu", "GameScene" }, _loads);
    }
}
