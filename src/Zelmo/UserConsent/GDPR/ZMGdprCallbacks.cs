using Zelmo.Core.Modules;

namespace Zelmo.UserConsent.GDPR;

/// <summary>The events of the GDPR manager and of each GDPR module.</summary>
public sealed class ZMGdprCallbacks : ZMModuleCallbacks
{
    private Action? _show;
    private Action<ZMGDPRStatus>? _consentUpdated;

    /// <summary>A consent form is shown.</summary>
    public event Action Show
    {
        add => _show += value;
        remove => _show -= value;
    }

    /// <summary>A module applied an answer.</summary>
    public event Action<ZMGDPRStatus> OnConsentUpdated
    {
        add => _consentUpdated += value;
        remove => _consentUpdated -= value;
    }

    public override void Clear()
    {
        base.Clear();
        _show = null;
    }

    internal void RaiseShow() => _show?.Invoke();
    internal void RaiseConsentUpdated(ZMGDPRStatus status) => _consentUpdated?.Invoke(status);
}
