/*
 * Looks its asset up at "Zelmo/ZMATTPrePopupSettings", where the last part is the class name, so
 * class and asset have to keep matching names.
 */
using Zelmo.Core.Settings;

namespace Zelmo.UserConsent.ATTPrePopup;

/// <summary>The ATT pre-popup manager's settings asset.</summary>
public sealed class ZMATTPrePopupSettings : ZMModuleSettingsAbstract<ZMATTPrePopupSettings>
{
    public const string NAME = nameof(ZMATTPrePopupSettings);
    public const string PATH = "Zelmo/" + NAME;

    public override ZMATTPrePopupSettings? LoadResources() => SettingsLoader.Load<ZMATTPrePopupSettings>(PATH);
}
