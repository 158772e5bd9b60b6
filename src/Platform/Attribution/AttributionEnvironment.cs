namespace Platform.Attribution;

/// <summary>Where the attribution SDK reports: the test dashboard or the live one.</summary>
public enum AttributionEnvironment
{
    Sandbox = 0,
    Production = 1,
}
