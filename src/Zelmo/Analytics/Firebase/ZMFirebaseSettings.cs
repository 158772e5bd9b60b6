using Zelmo.Core.Settings;

namespace Zelmo.Analytics.Firebase;

/// <summary>The measurement module's settings: its identity and log switches only.</summary>
public sealed class ZMFirebaseSettings : ZMModuleSettingsAbstract<ZMFirebaseSettings>
{
    public const string NAME = nameof(ZMFirebaseSettings);
    public const string PATH = "Zelmo/" + NAME;

    public override ZMFirebaseSettings? LoadResources() => SettingsLoader.Load<ZMFirebaseSettings>(PATH);
}
