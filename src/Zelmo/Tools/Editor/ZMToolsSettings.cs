using Zelmo.Core.Settings;

namespace Zelmo.Tools.Editor;

/// <summary>Options of the build tooling: the iOS post-processing switches and where the project's assets lie.</summary>
public sealed class ZMToolsSettings : ZMModuleSettingsAbstract<ZMToolsSettings>
{
    public const string NAME = nameof(ZMToolsSettings);
    public const string PATH = "Zelmo/" + NAME;

    public bool AddIAPCapability;
    public bool SetUsesNonExemptEncryptionFalse;
    public bool SetPrivacyInfo;
    public bool SetMarketingVersion;
    public string[] AddOtherLinkerFlags = [];
    /// <summary>The project's assets folder, under which the Android manifest is looked for.</summary>
    public string AssetsFolder = "";

    public override ZMToolsSettings? LoadResources() => SettingsLoader.Load<ZMToolsSettings>(PATH);
}
