using Zelmo.Core.Settings;

namespace Zelmo.UserConsent.GDPR;

/// <summary>The consent-platform module's settings: test setup, and how long a call of the platform may stay unanswered.</summary>
public sealed class ZMGoogleUMPSettings : ZMModuleSettingsAbstract<ZMGoogleUMPSettings>
{
    public const string NAME = nameof(ZMGoogleUMPSettings);
    public const string PATH = "Zelmo/" + NAME;

    /// <summary>Whether the mobile-ads SDK treats <see cref="TestDeviceID"/> as a test device.</summary>
    public bool TestMode;
    public string TestDeviceID = "";
    /// <summary>Seconds a call of the consent platform may stay unanswered before it counts as failed.</summary>
    public float ConsentTimeout = 10;

    public override ZMGoogleUMPSettings? LoadResources() => SettingsLoader.Load<ZMGoogleUMPSettings>(PATH);
}
