/*
 * Carries a module's descriptive values as plain mutable fields whose defaults are non-null, and
 * lets Set overwrite one instance in place, so that code already holding a reference to it sees
 * the new values.
 */
namespace Zelmo.Core.Settings;

/// <summary>The identity of a module, as its settings asset describes it.</summary>
public sealed class ZMModuleInfo
{
    public string Id = "";
    public string Name = "";
    public string Version = "";
    public string LogColor = "#FFFFFF";
    public string PackageUrl = "";
    public bool HasIssue;
    public bool IsDeprecated;
    public bool IsBeta;
    public List<string> Plugins = new();
    public List<string> Dependencies = new();

    public void Set(ZMModuleInfo other)
    {
        Id = other.Id;
        Name = other.Name;
        Version = other.Version;
        LogColor = other.LogColor;
        PackageUrl = other.PackageUrl;
        HasIssue = other.HasIssue;
        IsDeprecated = other.IsDeprecated;
        IsBeta = other.IsBeta;
        // Only the list references are copied: afterwards both objects share the same lists, and
        // an Add through one shows in the other.
        Plugins = other.Plugins;
        Dependencies = other.Dependencies;
    }
}
