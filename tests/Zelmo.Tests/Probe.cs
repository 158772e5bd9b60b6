using Zelmo.Core.Modules;

namespace Zelmo.Tests;

/// <summary>
/// A module whose parent, start event and own work a test chooses before its creation step runs; it records
/// every report it makes.
/// </summary>
public abstract class Probe<T> : ZMModuleAbstract<T, ZMModuleCallbacks, ProbeSettings> where T : Probe<T>, new()
{
    public ZMModule? ParentModule;
    /// <summary>Whose Initialization event starts this module; none means the test starts it.</summary>
    public ZMModuleCallbacks? StartsOn;
    /// <summary>The own work; null leaves it unfinished.</summary>
    public Action<T>? Work;
    public string LogName = typeof(T).Name;
    public readonly List<bool> Reports = new();

    public override ProbeSettings? Settings => ProbeSettings.settings;
    public override ZMModule? Parent => ParentModule;
    public override string EventName => LogName;
    public override string RemoteConfigKey => typeof(T).Name;

    public void Complete(bool success) => InitializationComplete(success);

    protected override void InitializeCallbacks()
    {
        if (StartsOn != null) StartsOn.Initialization += Initialize;
        Callbacks.OnInitialized += Reports.Add;
    }

    protected override void ClearInitialization()
    {
        if (StartsOn != null) StartsOn.Initialization -= Initialize;
    }

    protected override void OnAwake() { }
    protected override void OnStart() { }
    protected override void InitializeModule() => Work?.Invoke((T)this);
}
