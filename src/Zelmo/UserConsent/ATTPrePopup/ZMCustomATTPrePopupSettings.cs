using Zelmo.Core.Settings;

namespace Zelmo.UserConsent.ATTPrePopup;

/// <summary>The settings asset of the pre-popup that explains the tracking request.</summary>
public sealed class ZMCustomATTPrePopupSettings : ZMModuleSettingsAbstract<ZMCustomATTPrePopupSettings>
{
    public const string NAME = nameof(ZMCustomATTPrePopupSettings);
    public const string PATH = "Zelmo/" + NAME;

    public override ZMCustomATTPrePopupSettings? LoadResources() => SettingsLoader.Load<ZMCustomATTPrePopupSettings>(PATH);
}
