namespace Zelmo.Core.DatabaseModels;

/// <summary>One parameter of a module in the configuration database; members are named as the database's JSON keys.</summary>
public sealed class ZMDBModuleParameter
{
    public string id = "";
    public string name = "";
    public string value = "";
    public string platform = "";
    public string regex = "";
    public bool is_mandatory;
}
