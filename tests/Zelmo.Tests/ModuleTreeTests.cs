/*
 * Drives small probe modules through initialization and checks their status, their reports and the
 * log lines. Tree creates a ProbeA parent and a ProbeB child in one lifecycle build and runs a
 * frame, while Lone creates a single ProbeC and runs none. A test then calls Initialize on the
 * root, and a child in a tree follows through the parent's Initialization event. The Work
 * delegates decide whether a module completes, stays unfinished or throws, and Reports records the
 * outcomes. The SdkFixture has to exist before either helper runs, since both build through its
 * engine.
 */
using Zelmo.Core.Modules;
using Zelmo.RemoteConfig;

namespace Zelmo.Tests;

public sealed class ModuleTreeTests
{
    private static readonly Action<ProbeA> SucceedA = m => m.Complete(true);

    /// <summary>Builds a parent with one child started by the parent's Initialization, both awake and started.</summary>
    private static (ProbeA Parent, ProbeB Child) Tree(SdkFixture sdk, Action<ProbeA>? parentWork, Action<ProbeB>? childWork)
    {
        // Has to come before the modules are created: a module that finds no settings is left out
        // of its parent's SubModules.
        ProbeSettings.Register();
        ProbeA parent = null!;
        ProbeB child = null!;
        // Fields set inside this callback are in place before the creation steps run.
        // InitializeCallbacks subscribes to StartsOn only if it is already set, so assigning it
        // after the build would leave the child without a start signal.
        sdk.Engine.Host.Lifecycle.Build(() =>
        {
            parent = new GameObject("A").AddComponent<ProbeA>();
            parent.Work = parentWork;
            child = new GameObject("B").AddComponent<ProbeB>();
            child.ParentModule = parent;
            child.StartsOn = parent.Callbacks;
            child.Work = childWork;
        });
        sdk.Engine.Frame();
        return (parent, child);
    }

    /// <summary>
    /// The leaf comes back with Work still null, so a caller has to set Work before Initialize or
    /// the module stays unfinished.
    /// </summary>
    private static ProbeC Lone(SdkFixture sdk)
    {
        ProbeSettings.Register();
        ProbeC leaf = null!;
        sdk.Engine.Host.Lifecycle.Build(() => leaf = new GameObject("C").AddComponent<ProbeC>());
        return leaf;
    }

    /// <summary>
    /// The work completes synchronously, so both events have fired when Initialize returns and the
    /// list holds their order.
    /// </summary>
    [Fact]
    public void ALeafThatSucceedsAtOnceReportsBeforeItRaisesInitialization()
    {
        using var sdk = new SdkFixture();
        var leaf = Lone(sdk);
        leaf.Work = m => m.Complete(true);
        var order = new List<string>();
        leaf.Callbacks.OnInitialized += ok => order.Add("reported " + ok);
        leaf.Callbacks.Initialization += () => order.Add("initialization");

        leaf.Initialize();

        Assert.Equal(["reported True", "initialization"], order);
        Assert.Equal(InitializationStatus.COMPLETED, leaf.InitializationStatus);
        Assert.True(leaf.IsInitialized);
        Assert.True(sdk.Logged("[ZM ProbeC] ...initialization succeeded after "));
    }

    [Fact]
    public void AParentWaitsForItsChildAndReportsOnceTheChildHas()
    {
        using var sdk = new SdkFixture();
        var (parent, child) = Tree(sdk, SucceedA, m => m.Complete(true));

        // The whole chain runs inside this call: the parent's work succeeds, Initialization starts
        // the child, the child completes, and the parent reports. No frame is advanced before the
        // asserts.
        parent.Initialize();

        Assert.Equal([true], child.Reports);
        Assert.Equal([true], parent.Reports);
        Assert.Equal(1f, parent.TotalSubModules);
        Assert.Equal(1f, parent.TotalSubModulesCompleted);
    }

    [Fact]
    public void AChildThatNeverCompletesIsGivenUpOnTheTwentySixthWait()
    {
        using var sdk = new SdkFixture();
        var (parent, child) = Tree(sdk, SucceedA, null);

        parent.Initialize();
        Assert.Equal(InitializationStatus.IN_PROGRESS, parent.InitializationStatus);
        // The two runs bracket the moment of giving up: nothing is reported after 5.15 s, and both
        // modules have reported false by 5.25 s. A change to the wait length or count has to move
        // both figures.
        sdk.Engine.RunFor(5.15f, 0.05f);
        Assert.Empty(child.Reports);
        Assert.Empty(parent.Reports);

        sdk.Engine.RunFor(0.1f, 0.05f);
        Assert.Equal([false], child.Reports);
        Assert.Equal([false], parent.Reports);
        Assert.True(sdk.Logged("[ZM ProbeA] ...initialization failed after "));
        Assert.True(sdk.Logged("[ZM ProbeA] Probe is init : False"));
        // The parent's own work did succeed, yet after the time-out its own state is logged as
        // False too.
        Assert.True(sdk.Logged("[ZM ProbeA] Is self init : False"));
    }

    [Fact]
    public void AChildThatSucceedsAfterItsTimeOutReportsSuccessOnceButTheParentStaysFailed()
    {
        using var sdk = new SdkFixture();
        var (parent, child) = Tree(sdk, SucceedA, null);
        parent.Initialize();
        // Six seconds is past the give-up point, which lies between 5.15 s and 5.25 s, so both
        // modules already hold a false report when the child completes.
        sdk.Engine.RunFor(6f, 0.05f);

        child.Complete(true);

        Assert.Equal([false, true], child.Reports);
        Assert.True(child.IsInitialized);
        // The parent's own watchdog overwrote its result with the subtree's state at the time.
        Assert.Equal([false], parent.Reports);
        Assert.False(parent.IsInitialized);
    }

    [Fact]
    public void ASwitchedOffLeafSucceedsWithoutWorkAndDropsItsSubscribers()
    {
        using var sdk = new SdkFixture();
        // The key matches because a probe's RemoteConfigKey is its type name. The number 0
        // switches the module off here, as the text "false" does for the parent in the next test.
        ZMRemoteConfig.AddDefaultValue(nameof(ProbeC), 0);
        var leaf = Lone(sdk);
        var worked = false;
        leaf.Work = _ => worked = true;

        leaf.Initialize();

        Assert.False(worked);
        Assert.True(leaf.IsInitialized);
        Assert.Equal(InitializationStatus.COMPLETED, leaf.InitializationStatus);
        Assert.Empty(leaf.Reports); // its own report subscriber was dropped before it reported
        Assert.Contains("[ZM ProbeC] Module disabled ! (Remote =False)", sdk.Lines(LogType.Warning));
    }

    /// <summary>
    /// A switched-off leaf counts as COMPLETED, but a switched-off module with a child stays
    /// NOT_INITIALIZED. Its Initialization event never reaches the child, which therefore stays
    /// untouched as well.
    /// </summary>
    [Fact]
    public void ASwitchedOffParentNeverReportsAndItsChildNeverStarts()
    {
        using var sdk = new SdkFixture();
        ZMRemoteConfig.AddDefaultValue(nameof(ProbeA), "false");
        var childStarted = false;
        var (parent, child) = Tree(sdk, SucceedA, _ => childStarted = true);
        var routines = sdk.Engine.Host.Routines.Count;

        parent.Initialize();
        Assert.Equal(routines, sdk.Engine.Host.Routines.Count); // no watchdog
        var reports = new List<bool>();
        // Subscribed after Initialize, because switching a module off can drop the subscribers it
        // had before; this list would still catch a report made during the ten seconds that
        // follow.
        parent.Callbacks.OnInitialized += reports.Add;
        sdk.Engine.RunFor(10f, 0.1f);

        Assert.False(childStarted);
        Assert.Equal(InitializationStatus.NOT_INITIALIZED, parent.InitializationStatus);
        Assert.Equal(InitializationStatus.NOT_INITIALIZED, child.InitializationStatus);
        Assert.Empty(reports);
        Assert.False(sdk.Logged("[ZM ProbeA] ...initialization"));
    }

    [Fact]
    public void AnExceptionInTheStartWorkIsCriticalAndFailsTheModule()
    {
        using var sdk = new SdkFixture();
        var leaf = Lone(sdk);
        leaf.Work = _ => throw new InvalidOperationException("boom");

        // The exception is caught within this call, so it does not reach the test; it turns into
        // an error line and a single false report.
        leaf.Initialize();

        Assert.Contains(sdk.Lines(LogType.Error), l => l.StartsWith("[ZM ProbeC] An exception was raised during init flow :boom\n", StringComparison.Ordinal));
        Assert.Equal([false], leaf.Reports);
        Assert.False(leaf.IsInitialized);
    }

    /// <summary>
    /// ProbeSettings.Register is not called here, so the child finds no settings and does not add
    /// itself to the parent.
    /// </summary>
    [Fact]
    public void AModuleWithoutSettingsSaysSoAndStaysOutOfTheTree()
    {
        using var sdk = new SdkFixture();
        ProbeA parent = null!;
        sdk.Engine.Host.Lifecycle.Build(() =>
        {
            parent = new GameObject("A").AddComponent<ProbeA>();
            new GameObject("B").AddComponent<ProbeB>().ParentModule = parent;
        });

        Assert.Empty(parent.SubModules);
        Assert.True(sdk.Logged("[ZM ProbeB] ProbeBSettings is null !"));
    }

    [Fact]
    public void ManualInitialisationLocksTheSubtreeUntilForced()
    {
        using var sdk = new SdkFixture();
        var (parent, child) = Tree(sdk, SucceedA, m => m.Complete(true));
        var initializer = new ZMModuleInitializer();
        // Listing the parent is what locks it: the plain Initialize below leaves it
        // NOT_INITIALIZED, and ForceInit is needed to start it.
        initializer.AddModule(parent);

        parent.Initialize();
        Assert.Equal(InitializationStatus.NOT_INITIALIZED, parent.InitializationStatus);

        initializer.ForceInit();
        // Only the listed module is unlocked: it starts and then waits for its still locked child.
        Assert.Equal(InitializationStatus.IN_PROGRESS, parent.InitializationStatus);
        Assert.Empty(child.Reports);
    }
}
