namespace Zelmo.Core.Modules;

/// <summary>The events every module raises.</summary>
public class ZMModuleCallbacks
{
    private Action? _onInitialization;
    private Action<bool>? _onInitialized;

    /// <summary>Declared for modules that announce their start; none raises it, so its handlers are not kept.</summary>
    public event Action OnStart
    {
        add { }
        remove { }
    }

    /// <summary>The module's own start work is done; children and peers start on it.</summary>
    public event Action Initialization
    {
        add => _onInitialization += value;
        remove => _onInitialization -= value;
    }

    /// <summary>The module reported; the flag is its whole subtree's result.</summary>
    public event Action<bool> OnInitialized
    {
        add => _onInitialized += value;
        remove => _onInitialized -= value;
    }

    /// <summary>Drops every subscriber.</summary>
    public virtual void Clear()
    {
        _onInitialization = null;
        _onInitialized = null;
    }

    internal void RaiseInitialization() => _onInitialization?.Invoke();
    internal void RaiseOnInitialized(bool initialized) => _onInitialized?.Invoke(initialized);
}
