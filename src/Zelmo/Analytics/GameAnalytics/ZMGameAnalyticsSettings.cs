using Zelmo.Core.Settings;

namespace Zelmo.Analytics.GameAnalytics;

/// <summary>
/// The game-analytics account keys per platform. They ship with the stand-in's test keys; a build gets its real keys
/// from its local settings file or environment (see <see cref="SettingsLoader"/>).
/// </summary>
public sealed class ZMGameAnalyticsSettings : ZMModuleSettingsAbstract<ZMGameAnalyticsSettings>
{
    public const string NAME = nameof(ZMGameAnalyticsSettings);
    public const string PATH = "Zelmo/" + NAME;

    public const string IosGameKeyParam = "IosGameKey";
    public const string IosSecretKeyParam = "IosSecretKey";
    public const string AndroidGameKeyParam = "AndroidGameKey";
    public const string AndroidSecretKeyParam = "AndroidSecretKey";

    public string gameAnalyticsIosGameKey = "";
    public string gameAnalyticsIosSecretKey = "";
    public string gameAnalyticsAndroidGameKey = "";
    public string gameAnalyticsAndroidSecretKey = "";

    public override ZMGameAnalyticsSettings? LoadResources() => SettingsLoader.Load<ZMGameAnalyticsSettings>(PATH);
}
