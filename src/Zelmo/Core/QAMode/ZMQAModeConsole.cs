/*
 * Walks a tester from the passkey check through the choice of variables to a running SDK, with a
 * floating menu to come back by. Awake makes the first live console the shown one and wires the
 * screens' events to it; those events then decide which screen is visible and whether the shared
 * loading or error popup is up. The stored QA mode steers the path: once it is set, a verified
 * passkey starts the SDK without the selection screen. The public static members read settings,
 * installed apps and stored choices, so they need no console.
 */
using Engine;
using Zelmo.Core.Settings;
using Zelmo.Core.Utils;
using Zelmo.Tools;
using Zelmo.Tools.AppChecker;
using Zelmo.Tools.Utils;
using ZMPlatform = Zelmo.Tools.Utils.Platform;

namespace Zelmo.Core.QAMode;

/// <summary>
/// The QA console: its gate decides whether the SDK waits for a tester; its screens take the tester through the
/// token check and the selection, and then start the SDK and show the floating menu.
/// </summary>
public sealed class ZMQAModeConsole : Behaviour
{
    /// <summary>
    /// Looked up on devices other than iOS, where the scheme below is looked up instead.
    /// </summary>
    public const string ZM_QA_APP_ID = "com.zelmo.qa";
    public const string ZM_QA_APP_SCHEME = "zmqaapp";
    public const string SHARED_LOG_FILE = "zm_logs.txt";

    public ZMQAPasskeyScreen? passkeyScreen;
    public ZMQAManualConfigScreen? manualConfigScreen;
    public ZMQAModeFloatingMenu? floatingMenu;
    public GameObject? screensContainer;
    public GameObject? titleBar;
    public GameObject? loadingPopup;
    public TextLabel? loadingText;
    public GameObject? errorPopup;
    public TextLabel? errorMessageText;
    public Button? errorPopupButton;
    public Button? shareLogsButton;
    /// <summary>Says whether the last share went out, under the log.</summary>
    public TextLabel? shareStatusText;
    public ZMInAppLogConsole? debugLogManager;

    /// <summary>
    /// The console that did its wiring, kept in the current host's slot; Awake and Start both test
    /// it, so an extra console stays unwired.
    /// </summary>
    private static ZMQAModeConsole? Shown
    {
        get => PerHost.Current<Slot>().Console;
        set => PerHost.Current<Slot>().Console = value;
    }
    /// <summary>
    /// Holds one action only: a second error shown before the button is pressed replaces the first
    /// one's.
    /// </summary>
    private Action? _errorPopupButtonAction;
    private ZMQAScreenAbstract[] _screens = [];


    /// <summary>In the editor the main settings' flag, on a device whether the QA companion app is installed; read anew each time.</summary>
    public static bool ShouldStartQAMode => CurrentPlatform.Is(ZMPlatform.Editor)
        ? ZMMainSettings.settings?.QaModeInEditor ?? false
        : ZMAppChecker.IsAppInstalled(CurrentPlatform.Is(ZMPlatform.IOS) ? ZM_QA_APP_SCHEME : ZM_QA_APP_ID);

    /// <summary>
    /// Needs a finished setup as well: with the companion app installed but the mode still Unknown,
    /// ShouldStartQAMode is true and this is false.
    /// </summary>
    public static bool IsInQAMode => ShouldStartQAMode && ZMQAModePersistenceClient.GetQAMode() != ZMQAMode.Unknown;

    /// <summary>
    /// The selection as the JSON array text that Submit stored.
    /// </summary>
    public static string GetRCVariablesSetting() => ZMQAModePersistenceClient.GetEnabledVariables();

    private static string SharedLogFilePath => Path.Combine(PersistentData.Path, SHARED_LOG_FILE);

    protected override void Awake()
    {
        if (Shown.Alive()) return;
        Shown = this;
        // Must be filled before SetVisibleScreen, which hides only the screens listed here.
        _screens = [passkeyScreen!, manualConfigScreen!];
        SetVisibleScreen(passkeyScreen);
        loadingPopup!.SetActive(false);
        errorPopup!.SetActive(false);
        floatingMenu!.SetVisible(false);
        foreach (var screen in _screens)
        {
            screen.RequestUpdateLoadingPopup += OnRequestLoadingScreen;
            screen.RequestShowErrorPopup += ShowErrorPopup;
        }
        passkeyScreen!.PasskeyVerifySucceeded += OnPasskeyVerifySucceeded;
        manualConfigScreen!.ModeConfigCompleted += OnModeConfigCompleted;
        manualConfigScreen.ModeConfigCancelled += OnModeConfigCancelled;
        floatingMenu.RequestReturnToHomeScreen += ReturnToHomeScreen;
        errorPopupButton!.OnClick.AddListener(OnClickErrorPopupButton);
    }

    protected override void Start()
    {
        if (Shown == this) shareLogsButton!.OnClick.AddListener(OnShareLogsClick);
    }

    /// <summary>
    /// Null hides every screen and their container; the title bar also stays hidden on the
    /// selection screen.
    /// </summary>
    private void SetVisibleScreen(ZMQAScreenAbstract? screen)
    {
        foreach (var s in _screens) s.GameObject.SetActive(s == screen);
        screensContainer!.SetActive(screen != null);
        titleBar!.SetActive(screen != null && screen != manualConfigScreen);
    }

    private void OnRequestLoadingScreen(bool visible, string message)
    {
        loadingPopup!.SetActive(visible);
        loadingText!.Text = message;
        if (visible) errorPopup!.SetActive(false);
    }

    private void ShowErrorPopup(string message, string ctaText, Action ctaAction)
    {
        _errorPopupButtonAction = ctaAction;
        errorPopup!.SetActive(true);
        errorMessageText!.Text = message;
        errorPopupButton!.GetComponentInChildren<TextLabel>()!.Text = ctaText;
    }

    private void OnClickErrorPopupButton()
    {
        // Hidden before the action runs, so an action that raises a new error leaves that popup
        // open.
        errorPopup!.SetActive(false);
        _errorPopupButtonAction?.Invoke();
    }

    private void OnPasskeyVerifySucceeded()
    {
        // A returning tester keeps the stored selection and goes straight to the SDK's start.
        if (ZMQAModePersistenceClient.GetQAMode() != ZMQAMode.Unknown) OnModeConfigCompleted();
        else SetVisibleScreen(manualConfigScreen);
    }

    private void OnModeConfigCompleted()
    {
        ZMCore.Instance.Initialize();
        SetVisibleScreen(null);
        floatingMenu!.SetVisible(true);
        // Read after every completed selection, so a changed ads switch is applied even when the
        // variables stayed the same.
        if (ZMQAModePersistenceClient.GetAdsEnabled()) ZMCore.Instance.RestoreAds();
        else ZMCore.Instance.RemoveAds([]);
    }

    /// <summary>
    /// Only closes the screens: neither the SDK's start nor the ads switch is touched.
    /// </summary>
    private void OnModeConfigCancelled()
    {
        SetVisibleScreen(null);
        floatingMenu!.SetVisible(true);
    }

    private void ReturnToHomeScreen()
    {
        SetVisibleScreen(manualConfigScreen);
        floatingMenu!.SetVisible(false);
    }

    private void OnShareLogsClick()
    {
        // A failed save ends here, so an older file at the same path is not shared as the current
        // log.
        if (!debugLogManager!.SaveLogsToFile(SharedLogFilePath))
        {
            ShowShareStatus(false);
            return;
        }
        try
        {
            ZMNativeShare.ShareTextFile(SharedLogFilePath);
            ShowShareStatus(true);
        }
        catch (Exception e) when (e is IOException or InvalidOperationException or UnauthorizedAccessException)
        {
            Log.Error("[QA] The log file could not be shared: " + e.Message);
            ShowShareStatus(false);
        }
    }

    private void ShowShareStatus(bool shared)
    {
        if (shareStatusText != null) shareStatusText.Text = shared ? "Log shared as " + SHARED_LOG_FILE + "." : "The log could not be shared.";
    }

    private sealed class Slot
    {
        public ZMQAModeConsole? Console;
    }
}
