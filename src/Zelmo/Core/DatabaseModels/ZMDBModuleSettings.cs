namespace Zelmo.Core.DatabaseModels;

/// <summary>A module of a game configuration, with its parameters and submodules.</summary>
public sealed class ZMDBModuleSettings
{
    public string id = "";
    public string name = "";
    public string module_version = "";
    public bool is_mandatory;
    public bool is_active;
    public string deployment_folder = "";
    public List<ZMDBModuleParameter> parameters = new();
    public List<ZMDBModuleSettings> submodules = new();
}
