using System.Globalization;
using System.Text.RegularExpressions;
using Engine;
using Zelmo.Core;

namespace Zelmo.Monetization.Ads.Mediation.ApplovinMax;

/// <summary>
/// An ad unit read from a remote value "format:priority:platform:unit id[:time-out]", for example
/// "RV:2:ANDROID:abc123:10"; spaces are ignored. An invalid value leaves the record without a unit id.
/// </summary>
public sealed partial class ZMAdUnitRemote : ZMAdUnitOrdered
{
    public const string REMOTE_ADUNIT_REGEX = @"^(?i)(INT|BN|RV|MREC|APPOPEN):\d+:(ANDROID|IOS|AMAZON):[^:]+(?::(\d+))?$";
    public const int AD_TYPE_INDEX = 0;
    public const int AD_PRIO_INDEX = 1;
    public const int AD_PLATFORM_INDEX = 2;
    public const int AD_UNITID_INDEX = 3;
    public const int AD_TIMEOUT = 4;

    private string _remoteAdUnit;

    public ZMAdUnitRemote(string remoteAdUnit)
    {
        _remoteAdUnit = remoteAdUnit;
        if (!IsValid()) return;
        var fields = _remoteAdUnit.Split(':');
        unitId = fields[AD_UNITID_INDEX];
        adType = ParseAdType(fields[AD_TYPE_INDEX]);
        platform = ParsePlatform(fields[AD_PLATFORM_INDEX]);
        prio = ParseInt(fields[AD_PRIO_INDEX]);
        if (fields.Length > AD_TIMEOUT) timeout = ParseInt(fields[AD_TIMEOUT]);
    }

    /// <summary>Drops the spaces of the value, then checks it against the format.</summary>
    public bool IsValid()
    {
        _remoteAdUnit = _remoteAdUnit.Replace(" ", "", StringComparison.Ordinal);
        return RemoteAdUnitPattern().IsMatch(_remoteAdUnit);
    }

    [GeneratedRegex(REMOTE_ADUNIT_REGEX, RegexOptions.CultureInvariant)]
    private static partial Regex RemoteAdUnitPattern();

    private static ZMAdType ParseAdType(string text) => text.ToUpperInvariant() switch
    {
        "INT" => ZMAdType.Interstitial,
        "BN" => ZMAdType.Banner,
        "RV" => ZMAdType.Rewarded,
        "MREC" => ZMAdType.MREC,
        _ => ZMAdType.AppOpen,
    };

    private static ZMPlatform ParsePlatform(string text) => text.ToUpperInvariant() switch
    {
        "ANDROID" => ZMPlatform.Android,
        "IOS" => ZMPlatform.IOS,
        _ => ZMPlatform.Amazon,
    };

    /// <summary>The number, or -1 with a warning when it does not convert (beyond a 32-bit integer, or not ASCII digits).</summary>
    private int ParseInt(string text)
    {
        try
        {
            return int.Parse(text, NumberStyles.None, CultureInfo.InvariantCulture);
        }
        catch (Exception e) when (e is OverflowException or FormatException)
        {
            Log.Warning("Failed to parse value for ad unit " + _remoteAdUnit + ". Error: " + e.Message);
            return -1;
        }
    }
}
