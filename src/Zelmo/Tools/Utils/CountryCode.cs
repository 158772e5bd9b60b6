/*
 * Two-letter country codes that LocalisationUtils compares ordinally with the geolocation answer,
 * so a change of case alone would stop a country from matching. Austria to the United Kingdom make
 * up its GDPR list, and isEEA adds the four from Iceland to Switzerland.
 */
namespace Zelmo.Tools.Utils;

public static class CountryCode
{
    public const string Austria = "AT";
    public const string Belgium = "BE";
    public const string Bulgaria = "BG";
    public const string Croatia = "HR";
    public const string Cyprus = "CY";
    public const string CzechRepublic = "CZ";
    public const string Denmark = "DK";
    public const string Estonia = "EE";
    public const string Finland = "FI";
    public const string France = "FR";
    public const string Germany = "DE";
    public const string Greece = "GR";
    public const string Hungary = "HU";
    public const string Ireland = "IE";
    public const string Italy = "IT";
    public const string Latvia = "LV";
    public const string Lithuania = "LT";
    public const string Luxembourg = "LU";
    public const string Malta = "MT";
    public const string Netherlands = "NL";
    public const string Poland = "PL";
    public const string Portugal = "PT";
    public const string Romania = "RO";
    public const string Slovakia = "SK";
    public const string Slovenia = "SI";
    public const string Spain = "ES";
    public const string Sweden = "SE";
    /// <summary>
    /// The ISO code is "GB"; "UK" would not match an answer that follows the standard.
    /// </summary>
    public const string UnitedKingdom = "GB";
    public const string Iceland = "IS";
    public const string Liechtenstein = "LI";
    public const string Norway = "NO";
    public const string Switzerland = "CH";
    /// <summary>
    /// Counts for GDPR only together with RegionCode.California.
    /// </summary>
    public const string USA = "US";
}
