using Zelmo.Core.Settings;

namespace Zelmo.MMP;

/// <summary>The attribution manager's settings asset: its module information, log colour and log switch.</summary>
public sealed class ZMMMPSettings : ZMModuleSettingsAbstract<ZMMMPSettings>
{
    public const string NAME = nameof(ZMMMPSettings);
    public const string PATH = "Zelmo/" + NAME;

    public override ZMMMPSettings? LoadResources() => SettingsLoader.Load<ZMMMPSettings>(PATH);
}
