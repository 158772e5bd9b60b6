using System.Text.Json;
using System.Text.Json.Nodes;
using Engine;

namespace Zelmo.Core.QAMode;

/// <summary>
/// The model of the selection screen: the variables of the last token check, A/B-test cohorts grouped by test and
/// configurations grouped by build, the tester's selection (at most one cohort per test), and Submit.
/// </summary>
public sealed class ZMQAManualConfigController
{
    private readonly List<JsonObject> _allCohorts = new();
    private readonly List<JsonObject> _allConfigs = new();
    private readonly Dictionary<string, JsonObject> _cohortsLookup = new(StringComparer.Ordinal);
    private readonly Dictionary<string, JsonObject> _configsLookup = new(StringComparer.Ordinal);
    private readonly HashSet<string> _enabledVariableIds = new(StringComparer.Ordinal);
    private static readonly Comparer<string> DescendingComparer = Comparer<string>.Create((a, b) => string.CompareOrdinal(b, a));
    private bool _isLiveMode;

    /// <summary>Cohorts by A/B-test name, names in the current culture's order.</summary>
    public SortedDictionary<string, List<JsonObject>> ABTests { get; } = new(StringComparer.CurrentCulture);

    /// <summary>Configurations by build ("Global" for none), builds in descending ordinal order.</summary>
    public SortedDictionary<string, List<JsonObject>> GroupedConfigs { get; } = new(DescendingComparer);

    public int EnabledVariablesCount => _enabledVariableIds.Count;

    public void LoadCachedRemoteVariables()
    {
        ParseRemoteVariables(ZMQAModePersistenceClient.GetAllVariables());
        RestorePrefsSettings();
    }

    public bool IsVariableEnabled(string jsonNodeId) => _enabledVariableIds.Contains(jsonNodeId);

    public static bool GetCachedAdsEnabled() => ZMQAModePersistenceClient.GetAdsEnabled();

    public static bool HasEverBeenSetup() => ZMQAModePersistenceClient.GetQAMode() != ZMQAMode.Unknown;

    public void OnCohortToggleChanged(string id, bool value)
    {
        _isLiveMode = false;
        if (!_cohortsLookup.TryGetValue(id, out var cohort)) return;
        var test = Text(cohort, Consts.KEY_NAME);
        foreach (var other in _allCohorts)
            if (Text(other, Consts.KEY_NAME) == test) _enabledVariableIds.Remove(Text(other, Consts.KEY_ID));
        if (value) _enabledVariableIds.Add(id);
    }

    public void OnConfigToggleChanged(string id, bool value)
    {
        _isLiveMode = false;
        SetVariableEnabled(id, value);
    }

    public void ClearSelection()
    {
        _isLiveMode = false;
        _enabledVariableIds.Clear();
    }

    /// <summary>Every approved configuration meant for all devices, and only those; the cohorts stay as they are.</summary>
    public void SetToLiveVariables()
    {
        _isLiveMode = true;
        EnableOnlyLiveConfigs();
    }

    /// <summary>Stores the ads switch, then the selection and mode when either changed; true when they did.</summary>
    public bool Submit(bool isAdsEnabled)
    {
        var storedMode = ZMQAModePersistenceClient.GetQAMode();
        var storedText = ZMQAModePersistenceClient.GetEnabledVariables();
        var mode = _isLiveMode ? ZMQAMode.Auto : ZMQAMode.Manual;
        var text = GetEnabledVariables().ToJsonString();
        ZMQAModePersistenceClient.SaveAdsEnabled(isAdsEnabled);
        if (storedMode == mode && storedText == text) return false;
        ZMQAModePersistenceClient.SaveEnabledVariables(text);
        ZMQAModePersistenceClient.SaveQAMode(mode);
        return true;
    }

    /// <summary>
    /// Reads the server's answer. An answer that is not a JSON array is logged once and read as empty; an entry of
    /// another type, or whose id an earlier entry already has, is left out.
    /// </summary>
    private void ParseRemoteVariables(string serverResponse)
    {
        _allCohorts.Clear();
        _allConfigs.Clear();
        _cohortsLookup.Clear();
        _configsLookup.Clear();
        ABTests.Clear();
        GroupedConfigs.Clear();
        if (ParseArray(serverResponse, "variable list") is not { } list) return;
        foreach (var element in list.OfType<JsonObject>())
        {
            var id = Text(element, Consts.KEY_ID);
            if (_cohortsLookup.ContainsKey(id) || _configsLookup.ContainsKey(id))
            {
                Log.Warning("[QA] Variable id \"" + id + "\" is listed twice; the later entry is left out.");
                continue;
            }
            if (HasKeyWithValue(element, Consts.KEY_TYPE, Consts.VALUE_ABTEST)) AddCohort(id, element);
            else if (HasKeyWithValue(element, Consts.KEY_TYPE, Consts.VALUE_CONFIG)) AddConfig(id, element);
        }
    }

    private void AddCohort(string id, JsonObject node)
    {
        var test = Text(node, Consts.KEY_NAME);
        if (!ABTests.TryGetValue(test, out var cohorts)) ABTests[test] = cohorts = new List<JsonObject>();
        cohorts.Add(node);
        _allCohorts.Add(node);
        _cohortsLookup[id] = node;
    }

    private void AddConfig(string id, JsonObject node)
    {
        var build = Text(node, Consts.KEY_BUILD);
        if (build.Length == 0) build = Consts.GROUP_GLOBAL_CONFIGS;
        if (!GroupedConfigs.TryGetValue(build, out var configs)) GroupedConfigs[build] = configs = new List<JsonObject>();
        configs.Add(node);
        _allConfigs.Add(node);
        _configsLookup[id] = node;
    }

    /// <summary>The stored selection, less the ids the list no longer holds.</summary>
    private void RestorePrefsSettings()
    {
        _enabledVariableIds.Clear();
        if (ParseArray(ZMQAModePersistenceClient.GetEnabledVariables(), "selection") is not { } selection) return;
        foreach (var element in selection.OfType<JsonObject>())
        {
            var id = Text(element, Consts.KEY_ID);
            if (_cohortsLookup.ContainsKey(id) || _configsLookup.ContainsKey(id)) _enabledVariableIds.Add(id);
        }
    }

    private static JsonArray? ParseArray(string text, string what)
    {
        try
        {
            if (JsonNode.Parse(text) is JsonArray array) return array;
        }
        catch (JsonException)
        {
        }
        Log.Error("[QA] The stored " + what + " is not a JSON array; reading it as empty.");
        return null;
    }

    private static bool HasKeyWithValue(JsonObject node, string key, string value) => node.ContainsKey(key) && Text(node, key) == value;

    /// <summary>The selected cohorts in arrival order, then the selected configurations.</summary>
    private JsonArray GetEnabledVariables()
    {
        var array = new JsonArray();
        foreach (var node in _allCohorts.Concat(_allConfigs))
            if (_enabledVariableIds.Contains(Text(node, Consts.KEY_ID))) array.Add(node.DeepClone());
        return array;
    }

    private void SetVariableEnabled(string id, bool enabled)
    {
        if (enabled) _enabledVariableIds.Add(id);
        else _enabledVariableIds.Remove(id);
    }

    private void SetVariableEnabled(JsonObject node, bool enabled) => SetVariableEnabled(Text(node, Consts.KEY_ID), enabled);

    private void EnableOnlyLiveConfigs()
    {
        ClearConfigsSelection();
        foreach (var config in _allConfigs)
            if (Text(config, Consts.KEY_DEVICE_ID).Length == 0 && Text(config, Consts.KEY_STATUS) == Consts.VALUE_STATUS_APPROVED)
                SetVariableEnabled(config, true);
    }

    private void ClearConfigsSelection()
    {
        foreach (var config in _allConfigs) SetVariableEnabled(config, false);
    }

    /// <summary>A member's value as text: a string as it is, anything else as its JSON; a missing member is empty.</summary>
    internal static string Text(JsonObject node, string key) => node[key] switch
    {
        null => "",
        JsonValue v when v.TryGetValue<string>(out var s) => s,
        var other => other.ToJsonString(),
    };
}
