using Zelmo.Core.Modules;

namespace Zelmo.MMP;

/// <summary>The attribution events for the game: a deferred deep link, and a change of the install's attribution.</summary>
public sealed class ZMMMPCallbacks : ZMModuleCallbacks
{
    public event Action<string>? OnDeferredDeepLink;
    public event Action<ZMAttributionInfo>? OnAttributionChanged;

    public override void Clear()
    {
        base.Clear();
        OnDeferredDeepLink = null;
        OnAttributionChanged = null;
    }

    internal void RaiseOnDeferredDeepLink(string link) => OnDeferredDeepLink?.Invoke(link);
    internal void RaiseOnAttributionChanged(ZMAttributionInfo info) => OnAttributionChanged?.Invoke(info);
}
