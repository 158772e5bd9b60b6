using System.Text.Json.Serialization;
using Engine;

namespace Zelmo.Core.Settings;

/// <summary>The settings every module asset carries: its identity, its log colour and its log switch.</summary>
public class ZMModuleSettings : IZMModuleSettings
{
    public ZMModuleInfo moduleInfo = new();
    public Color LogColor = Color.White;
    public bool logEnabled = true;

    // The views are kept out of the asset's JSON: their names differ from the fields only by case.
    [JsonIgnore]
    public virtual ZMModuleInfo ModuleInfo
    {
        get => moduleInfo;
        set => moduleInfo = value;
    }

    [JsonIgnore] public virtual Color Color => LogColor;
    [JsonIgnore] public virtual bool LogEnabled => logEnabled;
}
