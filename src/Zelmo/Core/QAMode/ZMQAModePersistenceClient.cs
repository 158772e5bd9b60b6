using System.Text;
using Engine;

namespace Zelmo.Core.QAMode;

/// <summary>
/// The QA state kept on the device: the tester token, the chosen mode and the ads switch in the preferences, the
/// variable list and the selection as files in the data folder. The token is never logged.
/// </summary>
public static class ZMQAModePersistenceClient
{
    public const string KEY_API_TOKEN = "zm_qa_token";
    public const string KEY_MODE = "zm_qa_mode";
    public const string KEY_ADS_ENABLED = "zm_qa_mode_ads_enabled";
    public const string VALUE_AUTO_MODE = "auto";
    public const string VALUE_MANUAL_MODE = "manual";
    public const string ALL_VARIABLES_FILE = "zm_qa_mode_remoteConfig.json";
    public const string ENABLED_VARIABLES_FILE = "zm_qa_mode_enabled_remoteConfig.json";

    /// <summary>
    /// An empty JSON array, so a caller can parse the result the same way whether or not a file
    /// exists.
    /// </summary>
    private const string EmptyList = "[]";

    public static string AllVariablesCachePath => Path.Combine(PersistentData.Path, ALL_VARIABLES_FILE);
    public static string EnabledVariablesCachePath => Path.Combine(PersistentData.Path, ENABLED_VARIABLES_FILE);

    public static string GetApiToken() => Preferences.GetString(KEY_API_TOKEN);
    public static void SaveApiToken(string passphrase) => Preferences.SetString(KEY_API_TOKEN, passphrase);

    /// <summary>
    /// Any stored text other than the two known values reads as Unknown.
    /// </summary>
    public static ZMQAMode GetQAMode() => Preferences.GetString(KEY_MODE) switch
    {
        VALUE_AUTO_MODE => ZMQAMode.Auto,
        VALUE_MANUAL_MODE => ZMQAMode.Manual,
        _ => ZMQAMode.Unknown,
    };

    public static void SaveQAMode(ZMQAMode mode)
    {
        switch (mode)
        {
            case ZMQAMode.Auto: Preferences.SetString(KEY_MODE, VALUE_AUTO_MODE); break;
            case ZMQAMode.Manual: Preferences.SetString(KEY_MODE, VALUE_MANUAL_MODE); break;
            // Unknown has no stored text of its own; removing the key makes the next GetQAMode
            // fall through to Unknown.
            default: Preferences.DeleteKey(KEY_MODE); break;
        }
    }

    /// <summary>
    /// The default of 1 means ads count as enabled until a tester has switched them off.
    /// </summary>
    public static bool GetAdsEnabled() => Preferences.GetInt(KEY_ADS_ENABLED, 1) > 0;
    public static void SaveAdsEnabled(bool enabled) => Preferences.SetInt(KEY_ADS_ENABLED, enabled ? 1 : 0);

    public static string GetAllVariables() => Read(AllVariablesCachePath);
    public static void SaveAllVariables(string variables) => Write(AllVariablesCachePath, variables);

    public static string GetEnabledVariables() => Read(EnabledVariablesCachePath);
    public static void SaveEnabledVariables(string variables) => Write(EnabledVariablesCachePath, variables);

    // Read like every file the program keeps: a pipe or a device at the path neither hangs nor floods the game.
    private static string Read(string path)
    {
        var read = RegularFile.Read(path);
        switch (read.Outcome)
        {
            case FileReadOutcome.Read: return Encoding.UTF8.GetString(read.Bytes).TrimStart('\uFEFF');
            case FileReadOutcome.Missing: return EmptyList;
            default:
                Log.Error("[QA] " + path + " could not be read (" + read.Problem + "); reading it as empty.");
                return EmptyList;
        }
    }

    /// <summary>
    /// A failed write is only logged, so callers continue without learning that the text was not
    /// stored.
    /// </summary>
    private static void Write(string path, string text)
    {
        try
        {
            AtomicFile.WriteAllText(path, text);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("[QA] " + path + " could not be written: " + e.Message);
        }
    }
}
