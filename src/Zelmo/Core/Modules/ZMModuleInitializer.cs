namespace Zelmo.Core.Modules;

/// <summary>Drives locked modules by hand: their creation, start and initialisation in list order.</summary>
public sealed class ZMModuleInitializer
{
    private readonly List<ZMModule> _zmModules = new();

    public void AddModule(ZMModule module)
    {
        _zmModules.Add(module);
        module.SetManualInit();
    }

    public void ForceInit()
    {
        foreach (var module in _zmModules)
        {
            module.UnlockManualInit();
            module.RunCreationStep();
        }
        foreach (var module in _zmModules) module.RunStartStep();
        foreach (var module in _zmModules) module.Initialize();
    }

    public void Clear() => _zmModules.Clear();
}
