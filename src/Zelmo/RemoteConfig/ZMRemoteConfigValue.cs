namespace Zelmo.RemoteConfig;

/// <summary>One authored default: a key and its text value.</summary>
public sealed class ZMRemoteConfigValue
{
    public string name = "";
    public string value = "";

    public ZMRemoteConfigValue() { }

    public ZMRemoteConfigValue(string name, string value)
    {
        this.name = name;
        this.value = value;
    }
}
