using Engine;

namespace Zelmo.UserConsent.GDPR;

/// <summary>
/// Base of a GDPR popup. Created hidden, it edits the shared status itself; shown, it takes the input from the game
/// until the user confirms, which hides it and raises <see cref="OnValidated"/> with the status.
/// </summary>
public abstract class ZMGDPRDisplayAbstract : Behaviour
{
    /// <summary>The "GdprDisplay" value that selects this popup.</summary>
    public int RemoteConfigValue;
    public GdprFlexibility Flexibility;
    /// <summary>The status this popup edits: the shared one.</summary>
    public ZMGDPRStatus status = null!;
    /// <summary>The card that pops in when the popup is shown.</summary>
    public Transform? window;

    private Action<ZMGDPRStatus>? _validate;
    private bool _captured;

    public event Action<ZMGDPRStatus> OnValidated
    {
        add => _validate += value;
        remove => _validate -= value;
    }

    protected sealed override void Awake()
    {
        GameObject.SetActive(false);
        status = ZMUserConsent.GdprStatus;
        OnAwake();
    }

    /// <summary>Binds the popup's controls.</summary>
    protected abstract void OnAwake();

    public void ShowGDPR()
    {
        GameObject.SetActive(true);
        if (!_captured) GameObject.Host.Input.Capture(this);
        _captured = true;
        ZMConsentPopup.PopIn(window);
    }

    public void ValidateGDPR()
    {
        GameObject.SetActive(false);
        _validate?.Invoke(status);
    }

    protected override void OnDisable() => Release();
    protected override void OnDestroy() => Release();

    private void Release()
    {
        if (!_captured) return;
        _captured = false;
        GameObject.Host.Input.Release(this);
    }
}
