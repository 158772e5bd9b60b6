namespace Platform.Consent;

/// <summary>Debug options of a consent request: a geography played by the listed test devices only.</summary>
public sealed class ConsentDebugSettings
{
    public DebugGeography DebugGeography { get; init; } = DebugGeography.Disabled;
    public IReadOnlyList<string> TestDeviceHashedIds { get; init; } = [];
}
