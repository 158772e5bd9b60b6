using Engine;
using Zelmo.Tools;
using Zelmo.Tools.Utils;

namespace Zelmo.Core;

/// <summary>
/// Once consent is complete, asks the player to update when the app is older than the version the remote
/// configuration requires; the store button opens the app's store page, and the popup can be closed only when the
/// configuration allows it.
/// </summary>
public sealed class ZMUpdatePopup : Behaviour
{
    public const string RC_UPDATE_POPUP_ACTIVATED = "ZMVersionToBeUpdated";
    public const string RC_UPDATE_POPUP_CLOSABLE = "ZMUpdatePopupClosable";

    public GameObject? popUp;
    public Button? UpdateAppButton;
    public Button? CloseButton;

    // Read when the popup shows; a value that cannot be read leaves the player a way out.
    private bool _closable = true;

    protected override void Awake()
    {
        CoreLinks.RemoteValues.AddDefaultValue(RC_UPDATE_POPUP_ACTIVATED, AppInfo.Version);
        CoreLinks.RemoteValues.AddDefaultValue(RC_UPDATE_POPUP_CLOSABLE, 1);
        CoreLinks.Consent.OnComplete += ActivatePopup;
        SetShown(false);
        CloseButton?.GameObject.SetActive(false);
        UpdateAppButton?.OnClick.AddListener(GoToStore);
        CloseButton?.OnClick.AddListener(Close);
    }

    protected override void OnDestroy()
    {
        CoreLinks.Consent.OnComplete -= ActivatePopup;
        GameObject.Host.Input.Release(this);
    }

    /// <summary>Whether the app's version is at least the required one (with the default, its own).</summary>
    public bool IsAppUpToDate() =>
        VersionUtils.CompareVersions(AppInfo.Version, CoreLinks.RemoteValues.GetStringValue(RC_UPDATE_POPUP_ACTIVATED)) != CompareVersionResult.SecondIsGreater;

    public void ActivatePopup()
    {
        if (IsAppUpToDate() || (popUp != null && popUp.ActiveSelf)) return;
        SetShown(true);
        _closable = CoreLinks.RemoteValues.GetBooleanValue(RC_UPDATE_POPUP_CLOSABLE, fallback: true);
        CloseButton?.GameObject.SetActive(_closable);
        CoreLinks.Analytics.NewDesignEvent("UpdatePopupDisplayed", 0);
    }

    public void GoToStore()
    {
        AppstoreHandler.Instance.openAppInStore();
        if (_closable) Close();
    }

    public void Close() => SetShown(false);

    // A shown popup holds the game's input, so nothing is played behind it.
    private void SetShown(bool shown)
    {
        popUp?.SetActive(shown);
        if (shown) GameObject.Host.Input.Capture(this);
        else GameObject.Host.Input.Release(this);
    }
}
