using System.Collections;
using Engine;
using Zelmo.Core.Settings;
using Zelmo.Core.Utils;

namespace Zelmo.Core.Modules;

/// <summary>
/// Base of every SDK module: one scene instance per type, a parent, callbacks, a settings asset, and the common
/// initialisation life (start on an event, own work, report once every child has reported, watchdog).
/// </summary>
public abstract class ZMModuleAbstract<M, C, S> : ZMSingleton<M>, ZMModule
    where M : ZMModuleAbstract<M, C, S>, new()
    where C : ZMModuleCallbacks, new()
    where S : class, IZMModuleSettings
{
    public const string EVENT_INITIALISATION_START = "InitialisationStart";
    public const string EVENT_INITIALISATION_COMPLETE = "InitialisationComplete";
    public const string EVENT_PARAM_VERSION = "version";
    public const string EVENT_PARAM_SUCCESS = "success";
    public const string EVENT_PARAM_INIT_TIME = "initTime";

    private const float WatchdogStep = 0.2f;

    private readonly C _callbacks;
    private readonly List<ZMModule> _children = new();
    private bool _isSelfInitialized;
    private float _timer;
    private float _totalInitTime;
    private Routine? _watchdog;
    private bool _useCheckInit = true;
    private float _maxInitTime = 5f;
    private bool _initLock;
    private bool _initAlreadySucceeded;
    private bool _initAlreadyFailed;
    private InitializationStatus _initializationStatus = InitializationStatus.NOT_INITIALIZED;
    private InitializationStatus _selfInitializationStatus = InitializationStatus.NOT_INITIALIZED;
    private readonly List<ZMModule> _recursiveChildrenInitializationStatus = new();
    // A second component of the module's type: removed at its creation, it takes no part in the tree.
    private bool _duplicate;

    protected ZMModuleAbstract() => _callbacks = new C();

    public C Callbacks => _callbacks;

    public abstract S? Settings { get; }
    public abstract ZMModule? Parent { get; }
    /// <summary>Short name used in the module's log tag.</summary>
    public abstract string EventName { get; }
    /// <summary>The remote switch that allows the module to start.</summary>
    public abstract string RemoteConfigKey { get; }

    /// <summary>Subscribes the module's start to an event of its parent or a peer.</summary>
    protected abstract void InitializeCallbacks();
    protected abstract void OnAwake();
    protected abstract void OnStart();
    /// <summary>The module's own work; it ends, now or later, with <see cref="InitializationComplete"/>.</summary>
    protected abstract void InitializeModule();
    /// <summary>Undoes <see cref="InitializeCallbacks"/>.</summary>
    protected abstract void ClearInitialization();

    public ZMModuleInfo ModuleInfo =>
        (Settings ?? throw new InvalidOperationException(EventName + " has no settings asset.")).ModuleInfo;

    public bool IsInitialized => _isSelfInitialized && _children.All(c => c.IsInitialized);
    public bool IsChildCompleted => _children.All(c => c.InitializationStatus == InitializationStatus.COMPLETED);
    public InitializationStatus InitializationStatus => _initializationStatus;
    public IReadOnlyList<ZMModule> SubModules => _children;
    public float TotalSubModules => _recursiveChildrenInitializationStatus.Count;
    public float TotalSubModulesCompleted =>
        _recursiveChildrenInitializationStatus.Count(m => m.InitializationStatus == InitializationStatus.COMPLETED);

    public virtual bool MustBeInitialized() => CoreLinks.RemoteValues.GetBooleanValue(RemoteConfigKey);

    protected sealed override void Awake() => RunCreationStep();
    protected sealed override void Start() => RunStartStep();
    protected override void OnDestroy()
    {
        if (!_duplicate) Clear();
    }

    public void RunCreationStep()
    {
        if (_initLock || _duplicate) return;
        // The module is the one instance of its type: a later or extra component would be listed twice by the
        // parent, start twice, and read as not initialised once removed.
        if (!ReferenceEquals(Instance, this))
        {
            _duplicate = true;
            Destroy(this);
            return;
        }
        // Every module lives for the whole run, also one made on demand outside the SDK's root object.
        if (Transform.Parent == null) DontDestroyOnLoad(GameObject);
        if (Settings == null)
        {
            LogError(EventName + "Settings is null !");
            return;
        }
        try
        {
            Parent?.AddChild(this);
            InitializeCallbacks();
            CoreLinks.RemoteValues.AddDefaultValue(RemoteConfigKey, 1);
            OnAwake();
            Log("Version : " + ModuleInfo.Version);
        }
        catch (Exception e)
        {
            LogCritical(Describe("An exception was raised during Awake :", e));
        }
    }

    public void RunStartStep()
    {
        if (_initLock || _duplicate) return;
        try
        {
            MapRecursiveChildren(this);
            OnStart();
        }
        catch (Exception e)
        {
            LogCritical(Describe("An exception was raised during Start :", e));
        }
    }

    public void Initialize()
    {
        if (_initLock || _duplicate) return;
        try
        {
            if (IsInitialized)
            {
                LogWarning("Module already initialized !");
                return;
            }
            Log("[" + ModuleInfo.Version + "] Initialization started...");
            var allowed = MustBeInitialized();
            if (!allowed)
            {
                LogWarning("Module disabled ! (Remote =" + allowed + ")");
                Clear();
                InitializationComplete(true);
                return;
            }
            _initializationStatus = InitializationStatus.IN_PROGRESS;
            _timer = Time.Elapsed;
            if (_useCheckInit) _watchdog = StartRoutine(Watchdog());
            InitializeModule();
            _callbacks.RaiseInitialization();
        }
        catch (Exception e)
        {
            LogCritical(Describe("An exception was raised during init flow :", e));
            InitializationComplete(false);
        }
    }

    /// <summary>Reports the module's own result; the report itself waits for the children.</summary>
    protected void InitializationComplete(bool success)
    {
        if (IsInitialized)
        {
            LogWarning("End of initialization has already been triggered !");
            return;
        }
        _isSelfInitialized = success;
        _selfInitializationStatus = InitializationStatus.COMPLETED;
        CheckModuleInitialization();
    }

    public void CheckModuleInitialization()
    {
        if (!IsChildCompleted) return;
        var initialized = IsInitialized;
        if (initialized ? _initAlreadySucceeded : _initAlreadyFailed) return;
        if (_selfInitializationStatus != InitializationStatus.COMPLETED) return;

        _totalInitTime = Time.Elapsed - _timer;
        if (_watchdog != null)
        {
            StopRoutine(_watchdog);
            _watchdog = null;
        }
        if (initialized)
        {
            Log("...initialization succeeded after " + _totalInitTime + " secs !");
            _initAlreadySucceeded = true;
        }
        else
        {
            LogError("...initialization failed after " + _totalInitTime + " secs !");
            foreach (var child in _children) LogError(child.ModuleInfo.Name + " is init : " + child.IsInitialized);
            LogError("Is self init : " + _isSelfInitialized);
            _initAlreadyFailed = true;
        }
        _initializationStatus = InitializationStatus.COMPLETED;
        _callbacks.RaiseOnInitialized(initialized);
        Parent?.CheckModuleInitialization();
    }

    public void AddChild(ZMModule child) => _children.Add(child);

    public void InitWithoutTimer() => _useCheckInit = false;

    public void SetMaxInitTime(float time) => _maxInitTime = time;

    public void SetManualInit()
    {
        Log("Manual initialization is enabled !");
        Parent?.InitWithoutTimer();
        foreach (var child in _children) child.SetManualInit();
        _initLock = true;
    }

    public void UnlockManualInit()
    {
        Log("Manual initialization unlocked !");
        _initLock = false;
    }

    public void Clear()
    {
        ClearInitialization();
        _callbacks.Clear();
        _isSelfInitialized = false;
    }

    // Checks at once, then after every 0.2 s of scaled time; the counter is single precision, so with the
    // default limit of 5 it gives up on the 26th wait.
    private IEnumerator Watchdog()
    {
        var counter = 0f;
        var limit = _maxInitTime;
        while (true)
        {
            if (counter > limit || IsInitialized)
            {
                InitializationComplete(IsInitialized);
                yield break;
            }
            yield return new WaitSeconds(WatchdogStep);
            counter += WatchdogStep;
        }
    }

    private void MapRecursiveChildren(ZMModule module)
    {
        foreach (var child in module.SubModules)
        {
            if (!_recursiveChildrenInitializationStatus.Contains(child)) _recursiveChildrenInitializationStatus.Add(child);
            MapRecursiveChildren(child);
        }
    }

    // Logging: one tagged line per call, shown or hidden by remote and local switches.

    public void Log(params string[] message)
    {
        var text = FormatLog(message);
        if (MustShowLogs() && !IsLifecycleLine(text)) ZMDebug.Log(text, Settings?.Color ?? Color.White);
    }

    public void Log(string message, LogLevel logLevel) => Log(message);

    public void LogError(params string[] message)
    {
        if (MustShowLogs()) ZMDebug.Log(FormatLog(message), Color.Red);
    }

    public void LogWarning(params string[] message)
    {
        if (MustShowLogs()) Engine.Log.Warning(FormatLog(message));
    }

    /// <summary>Always written, as an engine error.</summary>
    public void LogCritical(params string[] message) => Engine.Log.Error(FormatLog(message));

    private string FormatLog(string[] messages) => "[ZM " + EventName.Trim() + "] " + string.Join("\n", messages);

    private static bool IsLifecycleLine(string text) =>
        text.Contains(EVENT_INITIALISATION_START, StringComparison.Ordinal) || text.Contains(EVENT_INITIALISATION_COMPLETE, StringComparison.Ordinal);

    private bool MustShowLogs()
    {
        if (CoreLinks.RemoteValues.GetIntValue(ZMCore.RC_LOG_LEVEL) != 0) return true;
        // A module without its asset keeps logging, so that its missing asset is reported.
        if (Settings is { LogEnabled: false }) return false;
        return ZMCore.Instance.Settings?.LogLevel != LogLevel.None;
    }

    private static string Describe(string prefix, Exception e) => prefix + e.Message + "\n" + e.StackTrace;
}
