using Zelmo.Tools.Utils;
using ZMPlatform = Zelmo.Tools.Utils.Platform;

namespace Zelmo.UserConsent.GDPR;

/// <summary>
/// Reads the IAB TCF version 2 values a consent platform stores on the device: the Android default shared
/// preferences, or the app's preferences on iOS. A value that is absent reads as empty; every read is logged.
/// </summary>
public static class ZMCMPReader
{
    public const string TC_STRING = "IABTCF_TCString";
    public const string VENDOR_CONSENTS = "IABTCF_VendorConsents";
    public const string VENDOR_INTERESTS = "IABTCF_VendorLegitimateInterests";
    public const string PURPOSE_CONSENTS = "IABTCF_PurposeConsents";
    public const string PURPOSE_INTERESTS = "IABTCF_PurposeLegitimateInterests";
    public const string PUBLISHER_CONSENT = "IABTCF_PublisherConsent";
    public const string PUBLISHER_INTERESTS = "IABTCF_PublisherLegitimateInterests";

    // Consent to each of the purposes 1 to 10.
    private const string GenericConsent = "1111111111";

    public static string GetVendorConsents() => GetString(VENDOR_CONSENTS);
    public static string GetVendorInterests() => GetString(VENDOR_INTERESTS);
    public static string GetPurposeConsents() => GetString(PURPOSE_CONSENTS);
    public static string GetPurposeInterests() => GetString(PURPOSE_INTERESTS);
    public static string GetPublisherConsent() => GetString(PUBLISHER_CONSENT);
    public static string GetPublisherInterests() => GetString(PUBLISHER_INTERESTS);

    /// <summary>The TC string, after the six other values (only logged); a malformed string reads as none.</summary>
    public static string GetTCFString()
    {
        GetVendorConsents();
        GetVendorInterests();
        GetPurposeConsents();
        GetPurposeInterests();
        GetPublisherConsent();
        GetPublisherInterests();
        var tcString = GetString(TC_STRING);
        return tcString.Length == 0 || IsWellFormedTCString(tcString) ? tcString : "";
    }

    /// <summary>Consent to each of the purposes 1 to 10; a value that is not a list of such flags reads as no consent.</summary>
    public static bool HasGenericConsent()
    {
        var purposes = GetPurposeConsents();
        if (purposes.Length < GenericConsent.Length || purposes.Any(c => c is not ('0' or '1')))
        {
            ZMGDPRManager.Instance.LogWarning("[ZMCMPReader] " + PURPOSE_CONSENTS + " is not a list of at least ten 0 and 1 flags ('"
                + purposes + "'): consent reads as not given.");
            return false;
        }
        return purposes.StartsWith(GenericConsent, StringComparison.Ordinal);
    }

    /// <summary>Whether a TC string is present and made of its base64url segments; logs why not when it is not.</summary>
    public static bool HasTCString() => IsWellFormedTCString(GetString(TC_STRING));

    public static string GetString(string key)
    {
        var value = "";
        if (CurrentPlatform.Is(ZMPlatform.Android)) value = AndroidSharedPreferences.GetString(key, "");
        else if (CurrentPlatform.Is(ZMPlatform.IOS) && Preferences.HasKey(key)) value = Preferences.GetString(key);
        ZMGDPRManager.Instance.Log("[ZMCMPReader] " + key + ": " + value);
        return value;
    }

    // A TC string is base64url text in segments joined by '.'; its core segment alone is far longer than ten characters.
    private static bool IsWellFormedTCString(string value)
    {
        if (value.Length >= 10 && value.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_' or '.')) return true;
        ZMGDPRManager.Instance.LogWarning("[ZMCMPReader] " + TC_STRING
            + (value.Length == 0 ? " is missing" : " is not a TC string ('" + value + "')") + ": consent reads as not given.");
        return false;
    }
}
