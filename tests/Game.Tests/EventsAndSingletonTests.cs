/*
 * Checks who hears the game's events and which manager instance survives when components are
 * disabled, scenes change or a second engine runs. Small behaviours subscribe in OnEnable,
 * unsubscribe in OnDisable and record what they hear; the tests raise the events by hand. Two
 * Singleton types cover both lifetimes: Keeper stays across scenes, while SceneLocal goes with its
 * scene.
 */
using Engine;
using Runtime.Extensions;
using Runtime.Systems.Events;

namespace Game.Tests;

public sealed class EventsAndSingletonTests : GameFixture
{
    public sealed class CoinListener : Behaviour
    {
        /// <summary>
        /// Static, so that both listeners write into one list and their relative order shows. It
        /// outlives a test and has to be cleared first.
        /// </summary>
        public static readonly List<string> Heard = new();
        public string Id = "";
        protected override void OnEnable() => GameEvents.OnCoinUpdate += OnCoin;
        protected override void OnDisable() => GameEvents.OnCoinUpdate -= OnCoin;
        private void OnCoin() => Heard.Add(Id);
    }

    [Fact]
    public void EnabledListenersHearEachEventOnceInTheOrderTheyWereAdded()
    {
        CoinListener.Heard.Clear();
        var a = new GameObject("a").AddComponent<CoinListener>();
        a.Id = "a";
        var b = new GameObject("b").AddComponent<CoinListener>();
        b.Id = "b";
        a.Enabled = false;
        a.Enabled = true; // re-added after b
        GameEvents.OnCoinUpdate?.Invoke();
        Assert.Equal(new[] { "b", "a" }, CoinListener.Heard);

        // Deactivating the object must unsubscribe just as disabling the component does.
        b.GameObject.SetActive(false);
        GameEvents.OnCoinUpdate?.Invoke();
        Assert.Equal(new[] { "b", "a", "a" }, CoinListener.Heard);
    }

    public sealed class SubscribedListener : Behaviour
    {
        public readonly List<string> Heard = new();
        private GameEventSubscriptions? _events;

        /// <summary>
        /// Each enabling creates new lambdas, which could not be removed by writing the same lambda
        /// again in OnDisable. The subscription object holds on to them, and the ref selectors let
        /// it add to and remove from the hub's own delegates.
        /// </summary>
        protected override void OnEnable() => _events = new GameEventSubscriptions()
            .On(h => ref h.OnCoinUpdate, () => Heard.Add("coin"))
            .On(h => ref h.OnCoinCollected, amount => Heard.Add("collected " + amount));

        protected override void OnDisable() => _events?.Dispose();
    }

    [Fact]
    public void SubscriptionsAddTheirHandlersWhileEnabledAndRemoveOnlyThoseWhenDisabled()
    {
        var others = 0;
        GameEvents.OnCoinUpdate += () => others++;
        var listener = new GameObject("listener").AddComponent<SubscribedListener>();
        listener.Enabled = false;
        listener.Enabled = true;
        GameEvents.OnCoinUpdate?.Invoke();
        GameEvents.OnCoinCollected?.Invoke(3);
        Assert.Equal(new[] { "coin", "collected 3" }, listener.Heard);

        listener.Enabled = false;
        GameEvents.OnCoinUpdate?.Invoke();
        // The listener was the only one on this event, so removing its handler leaves the delegate
        // null. The outside handler on the coin event stays and hears both calls.
        Assert.Null(GameEvents.OnCoinCollected);
        Assert.Equal(2, listener.Heard.Count);
        Assert.Equal(2, others);
    }

    public sealed class Keeper : Singleton<Keeper>
    {
        public int Heard;
        protected override void Awake()
        {
            // Set before the base Awake, so that the singleton's own start-up already sees it.
            keepAcrossScenes = true;
            base.Awake();
        }

        protected override void OnEnable() => GameEvents.OnBaci += OnBaci;
        protected override void OnDisable() => GameEvents.OnBaci -= OnBaci;
        private void OnBaci() => Heard++;
    }

    public sealed class SceneLocal : Singleton<SceneLocal> { }

    /// <summary>
    /// The second visit to Menu builds another Keeper. It has to give way within two frames, and
    /// its leaving must not take the first one's handler along.
    /// </summary>
    [Fact]
    public void ASecondPersistentManagerRemovesItselfAndTheFirstKeepsItsHandlers()
    {
        Engine.Host.Scenes.Register("Menu", _ => new GameObject("keeper").AddComponent<Keeper>());
        Engine.Host.Scenes.Register("Match", _ => new GameObject("local").AddComponent<SceneLocal>());
        Engine.Host.Scenes.Load("Menu");
        Engine.Frame();
        var first = Keeper.Instance!;
        Engine.Host.Scenes.Load("Match");
        Engine.Frame();
        Engine.Host.Scenes.Load("Menu");
        Engine.Frames(2);

        Assert.Same(first, Keeper.Instance);
        Assert.Single(Component.FindObjectsOfType<Keeper>());
        GameEvents.OnBaci?.Invoke();
        Assert.Equal(1, first.Heard);
    }

    /// <summary>
    /// The old instance was destroyed with its scene, so it must not count as a holder that the new
    /// one yields to.
    /// </summary>
    [Fact]
    public void ASceneLocalManagerOfAReloadedSceneTakesOverFromTheDestroyedOne()
    {
        Engine.Host.Scenes.Register("Match", _ => new GameObject("local").AddComponent<SceneLocal>());
        Engine.Host.Scenes.Load("Match");
        Engine.Frame();
        var old = SceneLocal.Instance!;
        Engine.Host.Scenes.Load("Match");
        Engine.Frame();
        Assert.NotSame(old, SceneLocal.Instance);
        Assert.True(SceneLocal.Instance.Alive());
    }

    /// <summary>
    /// A new engine becomes the current one, so the second Keeper belongs to it and is no duplicate
    /// of the first. The static Instance and the event hub follow the engine that is current.
    /// </summary>
    [Fact]
    public void AnotherEngineInTheProcessHasItsOwnManagersAndHearsOnlyItsOwnEvents()
    {
        var first = new GameObject("keeper").AddComponent<Keeper>();
        using var other = new HeadlessEngine();
        var second = new GameObject("keeper").AddComponent<Keeper>();
        other.Frame();
        Assert.Same(second, Keeper.Instance);
        GameEvents.OnBaci?.Invoke();

        // Running a frame makes the first engine current again. The event was raised while the
        // other was, hence the counts 0 and 1.
        Engine.Frame();
        Assert.Same(first, Keeper.Instance);
        Assert.True(second.Enabled);
        Assert.Equal((0, 1), (first.Heard, second.Heard));
    }
}
