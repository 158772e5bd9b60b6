namespace Zelmo.Core;

/// <summary>Where the core's design events go ("HardwareInfo", "SDKLoadComplete", the popups' and loading screen's).</summary>
internal interface IZMDesignEvents
{
    void NewDesignEvent(string eventId, float eventValue);
    void NewDesignEvent(string eventId, Dictionary<string, object> customFields, float eventValue);
}
