namespace Zelmo.Core.Settings;

/// <summary>
/// The publisher API: its base address and the key that signs requests to it. Both ship empty and come from the local
/// settings override or the environment, never from the shipped asset or the code.
/// </summary>
public sealed class ZMAPISettings : ZMModuleSettingsAbstract<ZMAPISettings>
{
    public const string NAME = nameof(ZMAPISettings);
    public const string PATH = "Zelmo/" + NAME;

    /// <summary>HTTPS address the API paths are appended to (plain HTTP is accepted for a loopback host only).</summary>
    public string BaseAddress = "";

    /// <summary>The 16-character key of the request signatures, shared with the API.</summary>
    public string SigningKey = "";

    public override ZMAPISettings? LoadResources() => SettingsLoader.Load<ZMAPISettings>(PATH);
}
