using Zelmo.Core.Settings;

namespace Zelmo.Analytics;

/// <summary>The analytics manager's settings: its identity and log switches only.</summary>
public sealed class ZMAnalyticsSettings : ZMModuleSettingsAbstract<ZMAnalyticsSettings>
{
    public const string NAME = nameof(ZMAnalyticsSettings);
    public const string PATH = "Zelmo/" + NAME;

    public override ZMAnalyticsSettings? LoadResources() => SettingsLoader.Load<ZMAnalyticsSettings>(PATH);
}
