/*
 * Carries the authored key and text pairs that the manager registers on waking.
 */
using Zelmo.Core.Settings;

namespace Zelmo.RemoteConfig;

/// <summary>The remote-configuration module's settings: authored defaults added at its creation.</summary>
public sealed class ZMRemoteConfigSettings : ZMModuleSettingsAbstract<ZMRemoteConfigSettings>
{
    public const string NAME = nameof(ZMRemoteConfigSettings);
    /// <summary>
    /// The path follows the class name, so renaming the class means moving the asset too.
    /// </summary>
    public const string PATH = "Zelmo/" + NAME;

    public List<ZMRemoteConfigValue> _defaultValues = new();
    public List<ZMRemoteConfigValue> CustomDefaultValues = new();

    public override ZMRemoteConfigSettings? LoadResources() => SettingsLoader.Load<ZMRemoteConfigSettings>(PATH);
}
