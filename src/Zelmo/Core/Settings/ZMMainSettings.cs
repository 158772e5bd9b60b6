namespace Zelmo.Core.Settings;

/// <summary>The core module's settings.</summary>
public sealed class ZMMainSettings : ZMModuleSettingsAbstract<ZMMainSettings>
{
    public const string NAME = nameof(ZMMainSettings);
    public const string PATH = "Zelmo/" + NAME;

    /// <summary>Key id of signed requests; supplied locally, never shipped.</summary>
    public string ApiKey = "";
    public LogLevel LogLevel = LogLevel.Verbose;
    public bool AmazonStoreSetup;
    public bool QaModeInEditor;
    /// <summary>
    /// The web page the no-internet popup loads to learn whether the device is online (any answer without error
    /// counts); supplied locally. Without one no probe is made and the device counts as online.
    /// </summary>
    public string InternetProbeAddress = "";

    public override ZMMainSettings? LoadResources() => SettingsLoader.Load<ZMMainSettings>(PATH);
}
