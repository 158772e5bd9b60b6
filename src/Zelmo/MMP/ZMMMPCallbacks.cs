/*
 * Keeps the handlers of two attribution events and raises them through internal methods, so code
 * outside the assembly can subscribe but not raise. Raising an event nobody subscribed to does
 * nothing.
 */
using Zelmo.Core.Modules;

namespace Zelmo.MMP;

/// <summary>The attribution events for the game: a deferred deep link, and a change of the install's attribution.</summary>
public sealed class ZMMMPCallbacks : ZMModuleCallbacks
{
    private Action<string>? _onDeferredDeepLink;
    private Action<ZMAttributionInfo>? _onAttributionChanged;

    public event Action<string> OnDeferredDeepLink
    {
        add => _onDeferredDeepLink += value;
        remove => _onDeferredDeepLink -= value;
    }

    public event Action<ZMAttributionInfo> OnAttributionChanged
    {
        add => _onAttributionChanged += value;
        remove => _onAttributionChanged -= value;
    }

    /// <summary>
    /// Both handler lists are dropped after the base class has cleared, so a subscriber must add
    /// itself again to hear later events.
    /// </summary>
    public override void Clear()
    {
        base.Clear();
        _onDeferredDeepLink = null;
        _onAttributionChanged = null;
    }

    internal void RaiseOnDeferredDeepLink(string link) => _onDeferredDeepLink?.Invoke(link);
    internal void RaiseOnAttributionChanged(ZMAttributionInfo info) => _onAttributionChanged?.Invoke(info);
}
