/*
 * Tells subscribers that ZMCore's no-ads state changed, without saying which ad types; IsNoAd
 * answers that.
 */
using Zelmo.Core.Modules;

namespace Zelmo.Core;

public sealed class ZMCoreCallbacks : ZMModuleCallbacks
{
    public event Action? OnAdsRemoved;
    public event Action? OnAdsRestored;

    public override void Clear()
    {
        base.Clear();
        // Null drops every handler at once, so later raises do nothing until someone subscribes
        // again.
        OnAdsRemoved = null;
        OnAdsRestored = null;
    }

    internal void RaiseAdsRemoved() => OnAdsRemoved?.Invoke();
    internal void RaiseAdsRestored() => OnAdsRestored?.Invoke();
}
