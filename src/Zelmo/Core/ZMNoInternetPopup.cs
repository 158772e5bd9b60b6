using System.Globalization;
using Engine;
using Zelmo.Core.Modules;
using Zelmo.Core.Settings;

namespace Zelmo.Core;

/// <summary>
/// Probes the network and, while the device is offline, blocks play with a popup whose button probes again.
/// Probes run at creation, when remote configuration is ready and, while the popup is switched on remotely, every
/// 60 seconds online and every 30 seconds offline (counted in physics steps).
/// </summary>
public sealed class ZMNoInternetPopup : Behaviour
{
    public const string RC_NO_INTERNET_POPUP_ACTIVATED = "ZMNoInternetPopup";
    public const string RC_CHECK_INTERNET_DELAY_WHEN_CONNECTED = "CheckInternetDelayWhenConnected";
    public const string RC_CHECK_INTERNET_DELAY_WHEN_NOT_CONNECTED = "CheckInternetDelayWhenNotConnected";

    /// <summary>The shortest time between two periodic probes.</summary>
    private const double MinDelaySeconds = 1;

    /// <summary>The probe page's body is not used: its cap only keeps a huge page from being read.</summary>
    private const int MaxProbeAnswerBytes = 1 << 20;

    /// <summary>The popup's panel, hidden while the device is online.</summary>
    public GameObject? popUp;
    public Button? TryConnectionButton;

    private bool _hasInternetConnection = true;
    private float _timeCounter;
    private bool _noInternetPopupActivated;
    private double _checkInternetDelayWhenConnected = 60;
    private double _checkInternetDelayWhenNotConnected = 30;
    // The delays as authored, which hold when a remote one cannot be used.
    private double _authoredDelayWhenConnected;
    private double _authoredDelayWhenNotConnected;
    // Whether the probe whose answer counts was started by the button.
    private bool _buttonClicked;
    // Only the latest probe's answer counts: an earlier one may come back after it.
    private int _probe;
    private int _answeredProbe;
    private bool _noAddressLogged;
    private ZMModuleCallbacks? _remoteConfigCallbacks;

    /// <summary>The last probe's result; true until a probe has failed.</summary>
    public bool HasInternetConnection => _hasInternetConnection;

    /// <summary>The latest probe has not been answered yet.</summary>
    internal bool IsProbing => _answeredProbe != _probe;

    protected override void Awake()
    {
        TryConnectionButton?.OnClick.AddListener(CheckConnectionManually);
        CoreLinks.RemoteValues.AddDefaultValue(RC_NO_INTERNET_POPUP_ACTIVATED, _noInternetPopupActivated);
        CoreLinks.RemoteValues.AddDefaultValue(RC_CHECK_INTERNET_DELAY_WHEN_CONNECTED, _checkInternetDelayWhenConnected);
        CoreLinks.RemoteValues.AddDefaultValue(RC_CHECK_INTERNET_DELAY_WHEN_NOT_CONNECTED, _checkInternetDelayWhenNotConnected);
        _authoredDelayWhenConnected = _checkInternetDelayWhenConnected;
        _authoredDelayWhenNotConnected = _checkInternetDelayWhenNotConnected;
        _remoteConfigCallbacks = CoreLinks.RemoteValues.Callbacks;
        _remoteConfigCallbacks.OnInitialized += UpdateRemoteConfigValues;
        _timeCounter = 0;
        CheckConnection();
        SetShown(false);
    }

    protected override void OnDestroy()
    {
        if (_remoteConfigCallbacks != null) _remoteConfigCallbacks.OnInitialized -= UpdateRemoteConfigValues;
        _remoteConfigCallbacks = null;
        GameObject.Host.Input.Release(this);
    }

    protected override void FixedUpdate()
    {
        if (!_noInternetPopupActivated) return;
        _timeCounter += Time.Delta;
        var delay = _hasInternetConnection ? _checkInternetDelayWhenConnected : _checkInternetDelayWhenNotConnected;
        if (_timeCounter <= delay) return;
        ZMCore.Instance.Log("Checking internet connection after " + _timeCounter.ToString(CultureInfo.InvariantCulture) + " secs...");
        _timeCounter = 0;
        CheckConnection();
    }

    /// <summary>Shows the popup when it is switched on, sending "NoInternetPopupDisplayed" when it was hidden.</summary>
    public void Show()
    {
        if (!_noInternetPopupActivated) return;
        if (popUp != null && !popUp.ActiveSelf) CoreLinks.Analytics.NewDesignEvent("NoInternetPopupDisplayed", 0);
        SetShown(true);
    }

    private void Hide()
    {
        if (_noInternetPopupActivated)
        {
            if (popUp != null && popUp.ActiveSelf)
                CoreLinks.Analytics.NewDesignEvent("NoInternetPopupDisabledManually: " + (_buttonClicked ? "True" : "False"), 0);
            _buttonClicked = false;
        }
        SetShown(false);
    }

    private void UpdateRemoteConfigValues(bool success)
    {
        _checkInternetDelayWhenConnected = Delay(RC_CHECK_INTERNET_DELAY_WHEN_CONNECTED, _authoredDelayWhenConnected);
        _checkInternetDelayWhenNotConnected = Delay(RC_CHECK_INTERNET_DELAY_WHEN_NOT_CONNECTED, _authoredDelayWhenNotConnected);
        _noInternetPopupActivated = CoreLinks.RemoteValues.GetBooleanValue(RC_NO_INTERNET_POPUP_ACTIVATED);
        CheckConnection();
    }

    /// <summary>
    /// The remote delay; one under a second, not finite or no number would probe every frame, so the authored one
    /// holds instead, with one warning.
    /// </summary>
    private static double Delay(string key, double authored)
    {
        var delay = CoreLinks.RemoteValues.GetDoubleValue(key, authored);
        if (delay >= MinDelaySeconds && double.IsFinite(delay)) return delay;
        Log.Warning($"[ZMNoInternetPopup] Remote value \"{key}\" = {delay.ToString(CultureInfo.InvariantCulture)} is no delay of a second or more; using {authored.ToString(CultureInfo.InvariantCulture)}.");
        return authored;
    }

    private void CheckConnectionManually()
    {
        _buttonClicked = true;
        Probe();
    }

    private void CheckConnection()
    {
        _buttonClicked = false;
        Probe();
    }

    /// <summary>Loads the probe page; any answer without error counts as online, any failure as offline.</summary>
    private void Probe()
    {
        if (ProbeAddress() is not { } address) return;
        var probe = ++_probe;
        // The probe carries nothing of the user's, so a redirected page is followed.
        Http.Get(address, maxResponseBytes: MaxProbeAnswerBytes, followRedirects: true)
            .Then(_ => Answered(probe, online: true))
            .Catch(_ => Answered(probe, online: false));
    }

    private void Answered(int probe, bool online)
    {
        if (probe != _probe || !this.Alive()) return;
        _answeredProbe = probe;
        if (online)
        {
            Hide();
            _hasInternetConnection = true;
            ZMCore.Instance.Log("...Internet connection OK !");
        }
        else
        {
            Show();
            _hasInternetConnection = false;
            ZMCore.Instance.Log("...No internet connection !");
        }
    }

    /// <summary>The configured probe page, or null (logged once) when there is none or it is not a web address.</summary>
    private string? ProbeAddress()
    {
        var text = ZMMainSettings.settings?.InternetProbeAddress?.Trim() ?? "";
        if (Uri.TryCreate(text, UriKind.Absolute, out var address) && (address.Scheme == Uri.UriSchemeHttps || address.Scheme == Uri.UriSchemeHttp))
            return address.AbsoluteUri;
        if (_noAddressLogged) return null;
        _noAddressLogged = true;
        if (text.Length == 0) Log.Info("[ZMNoInternetPopup] No internet probe address is set (ZMMainSettings.InternetProbeAddress); the device counts as online.");
        else Log.Error("[ZMNoInternetPopup] The internet probe address is not an http or https address; the device counts as online.");
        return null;
    }

    // A shown popup holds the game's input, so nothing is played behind it.
    private void SetShown(bool shown)
    {
        popUp?.SetActive(shown);
        if (shown) GameObject.Host.Input.Capture(this);
        else GameObject.Host.Input.Release(this);
    }
}
