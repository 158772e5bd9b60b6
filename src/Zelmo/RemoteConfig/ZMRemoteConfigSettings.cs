using Zelmo.Core.Settings;

namespace Zelmo.RemoteConfig;

/// <summary>One authored default: a key and its text value.</summary>
public sealed class ZMRemoteConfigValue
{
    public string name = "";
    public string value = "";

    public ZMRemoteConfigValue() { }

    public ZMRemoteConfigValue(string name, string value)
    {
        this.name = name;
        this.value = value;
    }
}

/// <summary>The remote-configuration module's settings: authored defaults added at its creation.</summary>
public sealed class ZMRemoteConfigSettings : ZMModuleSettingsAbstract<ZMRemoteConfigSettings>
{
    public const string NAME = nameof(ZMRemoteConfigSettings);
    public const string PATH = "Zelmo/" + NAME;

    public List<ZMRemoteConfigValue> _defaultValues = new();
    public List<ZMRemoteConfigValue> CustomDefaultValues = new();

    public override ZMRemoteConfigSettings? LoadResources() => SettingsLoader.Load<ZMRemoteConfigSettings>(PATH);
}
