/*
 * Gives the GDPR manager's settings their load path, built from the class name, so renaming the
 * class changes the path.
 */
using Zelmo.Core.Settings;

namespace Zelmo.UserConsent.GDPR;

/// <summary>The GDPR manager's settings asset.</summary>
public sealed class ZMGDPRSettings : ZMModuleSettingsAbstract<ZMGDPRSettings>
{
    public const string NAME = nameof(ZMGDPRSettings);
    public const string PATH = "Zelmo/" + NAME;

    public override ZMGDPRSettings? LoadResources() => SettingsLoader.Load<ZMGDPRSettings>(PATH);
}
