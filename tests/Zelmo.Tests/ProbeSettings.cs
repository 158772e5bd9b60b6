using Zelmo.Core.Settings;

namespace Zelmo.Tests;

/// <summary>Settings shared by the probe modules, registered by each test that needs them.</summary>
public sealed class ProbeSettings : ZMModuleSettingsAbstract<ProbeSettings>
{
    public const string PATH = "Zelmo/ProbeSettings";

    public override ProbeSettings? LoadResources() => SettingsLoader.Load<ProbeSettings>(PATH);

    public static void Register(bool logEnabled = true) =>
        EngineHost.Current.Resources.Register(PATH, () => new ProbeSettings
        {
            moduleInfo = new ZMModuleInfo { Id = "probe", Name = "Probe", Version = "9.9" },
            logEnabled = logEnabled,
        });
}
