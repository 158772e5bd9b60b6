/*
 * Adds ads-removed and ads-restored events to the module callbacks; ZMCore raises them after
 * updating its list, so handlers can query the new state, and Clear drops their subscribers after
 * the base class's clearing.
 */
using Zelmo.Core.Modules;

namespace Zelmo.Core;

public sealed class ZMCoreCallbacks : ZMModuleCallbacks
{
    private Action? _onAdsRemoved;
    private Action? _onAdsRestored;

    public event Action OnAdsRemoved
    {
        add => _onAdsRemoved += value;
        remove => _onAdsRemoved -= value;
    }

    public event Action OnAdsRestored
    {
        add => _onAdsRestored += value;
        remove => _onAdsRestored -= value;
    }

    public override void Clear()
    {
        base.Clear();
        _onAdsRemoved = null;
        _onAdsRestored = null;
    }

    internal void RaiseAdsRemoved() => _onAdsRemoved?.Invoke();
    internal void RaiseAdsRestored() => _onAdsRestored?.Invoke();
}
