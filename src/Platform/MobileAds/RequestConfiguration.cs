namespace Platform.MobileAds;

/// <summary>Settings applied to every ad request: the devices that get test ads.</summary>
public sealed class RequestConfiguration
{
    public IReadOnlyList<string> TestDeviceIds { get; init; } = [];
}
