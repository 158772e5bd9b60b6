using System.Globalization;
using Engine;

namespace Zelmo.Core;

/// <summary>
/// Covers start-up until the SDK has initialised, or at most <see cref="MaxLoadingTime"/> seconds, then loads the
/// next scene or hides itself. When an app-open ad may show at start, the count waits until that ad has loaded,
/// closed or failed to load.
/// </summary>
public sealed class ZMLoadingScreen : Behaviour
{
    /// <summary>The bar to fill; none shows no progress.</summary>
    public Image? ProgressBar;
    public LoadedAction ActionWhenLoaded = LoadedAction.LoadNextScene;
    /// <summary>Seconds after which the screen closes anyway; also how long the timed bar takes to fill.</summary>
    public float MaxLoadingTime = 10;
    public ProgressMode ProgressMode = ProgressMode.LoadWithInit;

    private bool _useCheckInit = true;
    private float _initCounter;
    private Action<bool>? _onSdkInitialized;
    // Undoes the wait for the start's app-open ad.
    private Action? _unsubscribeAppOpen;
    private float _timer;
    private float _totalTime;
    private bool _closed;
    // Held from the start: reaching the core at destruction would make a new one.
    private ZMCoreCallbacks? _sdkCallbacks;
    private ZMCore? _core;

    protected override void Start()
    {
        _timer = Time.Elapsed;
        _core = ZMCore.Instance;
        _sdkCallbacks = _core.Callbacks;
        GameObject.Host.Input.Capture(this);
        if (CoreLinks.StartAd.MayShow())
        {
            // The count starts once the app-open ad of the start has loaded, closed or failed to load.
            _useCheckInit = false;
            _unsubscribeAppOpen = CoreLinks.StartAd.OnSettled(() => _useCheckInit = true);
        }
        else if (ProgressMode == ProgressMode.LoadWithInit)
        {
            _onSdkInitialized = _ => CloseLoadingScreen();
            _sdkCallbacks.OnInitialized += _onSdkInitialized;
        }
    }

    protected override void Update()
    {
        if (_useCheckInit)
        {
            _initCounter += Time.Delta;
            if (_initCounter >= MaxLoadingTime || ZelmoSDK.IsInitialized) CloseLoadingScreen();
        }
        if (ProgressBar == null) return;
        // The bar only ever fills: it never goes back, and a tree not counted yet (no modules) reads as empty.
        var fill = ProgressMode == ProgressMode.LoadWithInit
            ? ModulesCompleted()
            : ProgressBar.FillAmount + Time.Delta / MaxLoadingTime;
        ProgressBar.FillAmount = Math.Max(ProgressBar.FillAmount, fill);
    }

    protected override void OnDisable()
    {
        _useCheckInit = false;
        UnsubscribeSdk();
        GameObject.Host.Input.Release(this);
    }

    protected override void OnDestroy()
    {
        _useCheckInit = false;
        UnsubscribeSdk();
        UnsubscribeAppOpen();
        GameObject.Host.Input.Release(this);
    }

    private float ModulesCompleted()
    {
        var core = _core.Alive() ? _core : ZMCore.Instance;
        var total = core.TotalSubModules;
        return total > 0 ? Math.Clamp(core.TotalSubModulesCompleted / total, 0f, 1f) : 0f;
    }

    /// <summary>Runs once, whichever comes first: the SDK's report, its state seen in a frame, or the maximum time.</summary>
    private void CloseLoadingScreen()
    {
        if (_closed) return;
        _closed = true;
        _useCheckInit = false;
        UnsubscribeAppOpen();
        UnsubscribeSdk();
        GameObject.Host.Input.Release(this);
        if (ActionWhenLoaded == LoadedAction.LoadNextScene) SceneManager.LoadScene(SceneManager.ActiveScene.BuildIndex + 1);
        else GameObject.SetActive(false);
        _totalTime = Time.Elapsed - _timer;
        CoreLinks.Analytics.NewDesignEvent("LoadingScreenCompleted", _totalTime);
        Log.Info("[ZMLoadingScreen] Loading screen completed in " + _totalTime.ToString(CultureInfo.InvariantCulture) + " seconds.");
    }

    private void UnsubscribeSdk()
    {
        if (_sdkCallbacks != null && _onSdkInitialized != null) _sdkCallbacks.OnInitialized -= _onSdkInitialized;
        _onSdkInitialized = null;
    }

    private void UnsubscribeAppOpen()
    {
        _unsubscribeAppOpen?.Invoke();
        _unsubscribeAppOpen = null;
    }
}
