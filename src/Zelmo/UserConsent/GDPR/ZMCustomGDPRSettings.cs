/*
 * Gets its asset through SettingsLoader from "Zelmo/ZMCustomGDPRSettings"; nameof ties that path
 * to the class, so a rename needs the asset renamed too.
 */
using Zelmo.Core.Settings;

namespace Zelmo.UserConsent.GDPR;

/// <summary>The custom GDPR popup module's settings asset.</summary>
public sealed class ZMCustomGDPRSettings : ZMModuleSettingsAbstract<ZMCustomGDPRSettings>
{
    public const string NAME = nameof(ZMCustomGDPRSettings);
    public const string PATH = "Zelmo/" + NAME;

    public override ZMCustomGDPRSettings? LoadResources() => SettingsLoader.Load<ZMCustomGDPRSettings>(PATH);
}
