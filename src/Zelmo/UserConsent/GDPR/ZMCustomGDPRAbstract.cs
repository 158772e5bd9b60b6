using System.Globalization;
using System.Text.RegularExpressions;
using Zelmo.RemoteConfig;
using Zelmo.Tools.Utils;

namespace Zelmo.UserConsent.GDPR;

/// <summary>
/// A GDPR module that asks with its own popup: it finds the user's country by IP geolocation, reuses a stored full
/// acceptance, shows the popup "GdprDisplay" selects where GDPR applies, and grants full consent elsewhere. A place
/// it cannot tell (no answer, or codes that are not a country's) counts as one where GDPR applies: no consent is
/// recorded that the user did not give.
/// </summary>
public abstract partial class ZMCustomGDPRAbstract<TModule> : ZMGdprAbstract<TModule, ZMCustomGDPRSettings>
    where TModule : ZMCustomGDPRAbstract<TModule>, new()
{
    /// <summary>The authored popups, in the order they are looked through.</summary>
    public readonly List<ZMGdprDisplayTemplate> gdprWindows = new();

    private ZMGDPRDisplayAbstract? _currentGdpr;

    /// <summary>The popup last shown.</summary>
    public ZMGDPRDisplayAbstract? CurrentGdpr => _currentGdpr;

    protected override void UpdateAdditionalConsent() { }

    protected override void InitSdk()
    {
        Log("Fetching localization...");
        LocalisationUtils.GetLocalisationCode(InitWithLocalisation);
    }

    public void InitWithLocalisation(Location location)
    {
        if (string.IsNullOrEmpty(location.countryCode)) Log("Couldn't retrieve localisation code !");
        else Log("Localisation found : {" + location.countryCode + " ; " + location.regionCode + "}");
        ZMGDPRManager.Instance.location = location;

        ZMGDPRStatus answer;
        if (ZMGDPRManager.Instance.IsGDPRAlreadyAnswered && ZMUserConsent.GdprStatus.IsFullyAccepted)
        {
            Log("GDPR already responded - Accepted ");
            answer = ZMUserConsent.GdprStatus;
        }
        else if (!IsKnownPlace(location) || LocalisationUtils.isGDPRApplied(location))
        {
            Show();
            return;
        }
        else
        {
            Log("No need for GDPR");
            answer = ZMGDPRStatus.FullyAccepted;
        }
        UpdateConsent(answer);
        InitializationComplete(true);
    }

    protected override void RequestShow()
    {
        var wanted = ZMRemoteConfig.GetIntValue(ZMGDPRManager.RC_GDPR_DISPLAY);
        var template = gdprWindows.FirstOrDefault(t => t.RemoteConfigValue == wanted);
        if (template == null)
        {
            // The user is still asked: with the first popup there is.
            template = gdprWindows.FirstOrDefault() ?? throw new InvalidOperationException("No GDPR popup is authored on " + EventName + ".");
            LogWarning("No GDPR popup has GdprDisplay " + wanted + "; showing the one of GdprDisplay " + template.RemoteConfigValue + ".");
        }
        var popup = template.Instantiate(Transform);
        _currentGdpr = popup;
        popup.OnValidated += status =>
        {
            UpdateConsent(status);
            InitializationComplete(true);
        };
        popup.ShowGDPR();
    }

    /// <summary>
    /// Whether the geolocation answer names a place: an upper-case country code that is a country's, and a region
    /// code, when there is one, of upper-case letters and digits.
    /// </summary>
    private bool IsKnownPlace(Location location)
    {
        if (string.IsNullOrEmpty(location.countryCode)) return false;
        var known = CountryPattern().IsMatch(location.countryCode) && IsCountry(location.countryCode)
            && (location.regionCode.Length == 0 || RegionPattern().IsMatch(location.regionCode));
        if (!known)
            LogWarning("The location {" + location.countryCode + " ; " + location.regionCode
                + "} is not a country and region code: GDPR is asked as for an unknown place.");
        return known;
    }

    private static bool IsCountry(string code)
    {
        try
        {
            return new RegionInfo(code).TwoLetterISORegionName == code;
        }
        catch (ArgumentException)
        {
            return false;
        }
    }

    [GeneratedRegex("^[A-Z]{2}$")]
    private static partial Regex CountryPattern();

    [GeneratedRegex("^[A-Z0-9]{1,3}$")]
    private static partial Regex RegionPattern();
}
