using Zelmo.Core.Settings;

namespace Zelmo.Monetization.Ads.Mediation;

/// <summary>The mediation manager's settings asset: its module information, log colour and log switch.</summary>
public sealed class ZMMediationSettings : ZMModuleSettingsAbstract<ZMMediationSettings>
{
    public const string NAME = nameof(ZMMediationSettings);
    public const string PATH = "Zelmo/" + NAME;

    public override ZMMediationSettings? LoadResources() => SettingsLoader.Load<ZMMediationSettings>(PATH);
}
