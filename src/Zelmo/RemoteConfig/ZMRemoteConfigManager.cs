/*
 * Keeps configuration values in one dictionary that ZMRemoteConfig reads through the singleton
 * instance. On waking, the module copies the authored entries of its settings into the dictionary;
 * code can add further defaults or override existing ones at any time. Initialization hangs on the
 * SDK's Initialization event and reports success at once, as nothing has to be fetched. Misuse of
 * the add and override methods is logged as a warning and leaves the store unchanged.
 */
using Zelmo.Core;
using Zelmo.Core.DatabaseModels;
using Zelmo.Core.Modules;

namespace Zelmo.RemoteConfig;

/// <summary>
/// The store of configuration values, keyed exactly. It holds registered defaults only: each module adds its keys
/// when created, the settings asset adds authored ones, and the first registration of a key wins.
/// </summary>
public sealed class ZMRemoteConfigManager : ZMModuleAbstract<ZMRemoteConfigManager, ZMModuleCallbacks, ZMRemoteConfigSettings>
{
    /// <summary>
    /// Ordinal comparison makes "Speed" and "speed" two separate keys.
    /// </summary>
    public readonly Dictionary<string, object?> ValuesDictionary = new(StringComparer.Ordinal);
    public ZMABTest? CurrentABTest;

    public override ZMRemoteConfigSettings? Settings => ZMRemoteConfigSettings.settings;
    public override ZMModule? Parent => ZMCore.Instance;
    public override string EventName => "RemoteConfig";
    public override string RemoteConfigKey => "ZMRemoteConfig";

    protected override void InitializeCallbacks() => ZelmoSDK.Callbacks.Initialization += Initialize;
    protected override void ClearInitialization() => ZelmoSDK.Callbacks.Initialization -= Initialize;
    protected override void OnAwake() => InitializeDefaultValues();
    protected override void OnStart() { }
    protected override void InitializeModule() => InitializationComplete(true);

    public void AddDefaultValue(string? key, object? value)
    {
        if (key == null)
        {
            LogWarning("ValuesDictionary or key is null");
            return;
        }
        // TryAdd keeps the present value: adding 1 and then 2 under the same key leaves 1 and logs
        // a warning. Use OverrideDefaultValue to replace it.
        if (!ValuesDictionary.TryAdd(key, value)) LogWarning("Default value already added to the dictionary: " + key);
    }

    public void OverrideDefaultValue(string? key, object? value)
    {
        if (key == null)
        {
            LogWarning("ValuesDictionary or key is null");
            return;
        }
        // Only a registered key can be overridden, so a mistyped key is reported instead of
        // becoming a new entry.
        if (!ValuesDictionary.ContainsKey(key))
        {
            LogWarning("Can't override default because " + key + " doesn't exists in the dictionary.");
            return;
        }
        ValuesDictionary[key] = value;
    }

    public void AddDefaultValues(IEnumerable<KeyValuePair<string, object?>> values)
    {
        foreach (var (key, value) in values) AddDefaultValue(key, value);
    }

    /// <summary>The stored value; a key never registered throws <see cref="KeyNotFoundException"/>.</summary>
    public object? GetValueByKey(string? key) => key == null ? null : ValuesDictionary[key];

    public void InitializeDefaultValues()
    {
        if (Settings == null) return;
        // Authored values are stored as text, so the typed getters parse them on each read. A key
        // that code registered earlier keeps its value.
        foreach (var entry in Settings.CustomDefaultValues) AddDefaultValue(entry.name, entry.value);
    }
}
