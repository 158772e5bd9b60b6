/*
 * Loads the consent manager's settings asset from a resource path built from the class's own name,
 * so renaming the class also moves the path.
 */
using Zelmo.Core.Settings;

namespace Zelmo.UserConsent;

/// <summary>The consent manager's settings asset.</summary>
public sealed class ZMUserConsentSettings : ZMModuleSettingsAbstract<ZMUserConsentSettings>
{
    public const string NAME = nameof(ZMUserConsentSettings);
    public const string PATH = "Zelmo/" + NAME;

    public override ZMUserConsentSettings? LoadResources() => SettingsLoader.Load<ZMUserConsentSettings>(PATH);
}
