/*
 * Loads the asset at "Zelmo/ZMVantorATTSettings"; the path follows the class name, so the asset
 * must be renamed along with the class.
 */
using Zelmo.Core.Settings;

namespace Zelmo.UserConsent.ATT;

/// <summary>The ATT module's settings asset.</summary>
public sealed class ZMVantorATTSettings : ZMModuleSettingsAbstract<ZMVantorATTSettings>
{
    public const string NAME = nameof(ZMVantorATTSettings);
    public const string PATH = "Zelmo/" + NAME;

    public override ZMVantorATTSettings? LoadResources() => SettingsLoader.Load<ZMVantorATTSettings>(PATH);
}
