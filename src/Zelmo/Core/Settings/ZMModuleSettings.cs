using System.Text.Json.Serialization;
using Engine;

namespace Zelmo.Core.Settings;

public interface IZMModuleSettings
{
    ZMModuleInfo ModuleInfo { get; set; }
    Color Color { get; }
    bool LogEnabled { get; }
}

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

/// <summary>
/// A settings asset of its own type T, loaded once from the resource "Zelmo/" + its class name
/// (see <see cref="SettingsLoader"/> for local overrides).
/// </summary>
public abstract class ZMModuleSettingsAbstract<T> : ZMModuleSettings where T : ZMModuleSettingsAbstract<T>, new()
{
    private static T? _instance;
    private static readonly object Gate;

    static ZMModuleSettingsAbstract()
    {
        Gate = new object();
        SdkState.OnReset(() => _instance = null);
    }

    public abstract T? LoadResources();

    /// <summary>The loaded asset, or null while it is missing (looked up again on the next read).</summary>
    public static T? settings
    {
        get
        {
            if (_instance != null) return _instance;
            lock (Gate) _instance ??= new T().LoadResources();
            return _instance;
        }
    }
}
