using System.Globalization;
using System.Text;

namespace Zelmo.Analytics;

/// <summary>How the back ends write an event in their log lines; numbers in plain invariant decimal text.</summary>
internal static class ZMAnalyticsEventText
{
    /// <summary>"{ Start ; 1_Standard ; 1_Season ; 1 ; -1}".</summary>
    public static string Progression(LevelStatus status, int score, params string[] progressions)
    {
        var text = new StringBuilder("{ ").Append(status);
        foreach (var p in progressions) text.Append(" ; ").Append(p);
        return text.Append(" ; ").Append(Number(score)).Append('}').ToString();
    }

    /// <summary>"{HardwareInfo ; 0}".</summary>
    public static string Design(string eventId, float value) => "{" + eventId + " ; " + Number(value) + "}";

    /// <summary>The id, " | value = " and the value, then a line "key : value ;" per field.</summary>
    public static string Design(string eventId, Dictionary<string, object>? fields, float value)
    {
        var text = new StringBuilder(eventId).Append(" | value = ").Append(Number(value));
        if (fields != null)
            foreach (var (key, field) in fields) text.Append('\n').Append(key).Append(" : ").Append(Value(field)).Append(" ;");
        return text.ToString();
    }

    /// <summary>"{Show ; RewardedVideo ; Max ; default}".</summary>
    public static string Ad(AdAction action, AdType adType, string adSdkName, string adPlacement) =>
        "{" + action + " ; " + adType + " ; " + adSdkName + " ; " + adPlacement + "}";

    /// <summary>A field's value as text, numbers in invariant form; a missing value is empty text.</summary>
    public static string Value(object? value) => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";

    private static string Number(float value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
