namespace Zelmo.Core.Modules;

/// <summary>The events every module raises.</summary>
public class ZMModuleCallbacks
{
    /// <summary>Declared for modules that announce their start; none raises it, so its handlers are not kept.</summary>
    public event Action OnStart
    {
        add { }
        remove { }
    }

    /// <summary>The module's own start work is done; children and peers start on it.</summary>
    public event Action? Initialization;

    /// <summary>The module reported; the flag is its whole subtree's result.</summary>
    public event Action<bool>? OnInitialized;

    /// <summary>Drops every subscriber.</summary>
    public virtual void Clear()
    {
        Initialization = null;
        OnInitialized = null;
    }

    internal void RaiseInitialization() => Initialization?.Invoke();
    internal void RaiseOnInitialized(bool initialized) => OnInitialized?.Invoke(initialized);
}
