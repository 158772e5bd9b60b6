namespace Platform.Attribution;

/// <summary>
/// Whether the user's data may be shared with the SDK's partners, with options per partner (a partner name, a key
/// and a value each); a null flag leaves sharing as it was and passes the options only.
/// </summary>
public sealed class ThirdPartySharing(bool? isEnabled)
{
    private readonly List<(string Partner, string Key, string Value)> _granularOptions = new();

    public bool? IsEnabled { get; } = isEnabled;

    public IReadOnlyList<(string Partner, string Key, string Value)> GranularOptions => _granularOptions;

    public void AddGranularOption(string partnerName, string key, string value) => _granularOptions.Add((partnerName, key, value));
}
