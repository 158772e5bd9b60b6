/*
 * Loads its asset from "Zelmo/ZMATTSettings", a path built from the class name, so renaming the
 * class changes the lookup.
 */
using Zelmo.Core.Settings;

namespace Zelmo.UserConsent.ATT;

/// <summary>The ATT manager's settings asset.</summary>
public sealed class ZMATTSettings : ZMModuleSettingsAbstract<ZMATTSettings>
{
    public const string NAME = nameof(ZMATTSettings);
    public const string PATH = "Zelmo/" + NAME;

    public override ZMATTSettings? LoadResources() => SettingsLoader.Load<ZMATTSettings>(PATH);
}
