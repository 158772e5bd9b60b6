using Zelmo.Core.Settings;

namespace Zelmo.Tools.Utils;

/// <summary>The IP-geolocation service: its address and key come from the local settings override, never the shipped asset.</summary>
public sealed class ZMLocalisationSettings : ZMModuleSettingsAbstract<ZMLocalisationSettings>
{
    public const string NAME = nameof(ZMLocalisationSettings);
    public const string PATH = "Zelmo/" + NAME;

    public string ServiceBaseAddress = "";
    public string ServiceApiKey = "";

    public override ZMLocalisationSettings? LoadResources() => SettingsLoader.Load<ZMLocalisationSettings>(PATH);
}
