namespace Zelmo.Core.DatabaseModels;

/// <summary>A game configuration as the publisher's configuration database describes it.</summary>
public sealed class ZMDBGameConfig
{
    public const string LastModuleId = "zm_core";
    public static readonly string ModulesKey = "modules";

    public string id = "";
    public string name = "";
    public List<ZMDBModuleSettings> modules = new();

    /// <summary>Mandatory modules before optional ones, the core last; submodules the same way.</summary>
    public void SortModules()
    {
        foreach (var module in modules) module.submodules.Sort(CompareModules);
        modules.Sort(CompareModules);
    }

    /// <summary>Empties every parameter's value, in submodules too, so the configuration can be shared without them.</summary>
    public void RemoveParameterValues()
    {
        foreach (var module in modules) RemoveParameterValues(module);
    }

    private static int CompareModules(ZMDBModuleSettings a, ZMDBModuleSettings b)
    {
        var aLast = a.id == LastModuleId;
        var bLast = b.id == LastModuleId;
        if (aLast != bLast) return aLast ? 1 : -1;
        return b.is_mandatory.CompareTo(a.is_mandatory);
    }

    private static void RemoveParameterValues(ZMDBModuleSettings module)
    {
        foreach (var parameter in module.parameters) parameter.value = "";
        foreach (var submodule in module.submodules) RemoveParameterValues(submodule);
    }
}
