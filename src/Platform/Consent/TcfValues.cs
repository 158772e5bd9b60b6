using System.Text;

namespace Platform.Consent;

/// <summary>
/// The IAB TCF values a consent platform stores for an answer, under the keys apps read from the default shared
/// preferences: the encoded TC string and its parts as strings of 0 and 1 (purpose or vendor n at index n-1). The TC
/// string follows the IAB Tech Lab's published "Transparency and Consent String" format, version 2, under TCF policy
/// version 4 (TCF v2.2): a service-specific core segment, then the publisher purposes segment that the publisher keys
/// describe.
/// </summary>
internal static class TcfValues
{
    public const int PurposeCount = 10;
    /// <summary>The vendors the stand-in's vendor list holds (ids 1 to this).</summary>
    public const int VendorCount = 12;
    /// <summary>
    /// The platform's id. Registered platforms get ids from 2 up (decoders refuse 0 and 1); the stand-in takes one from
    /// the top of the 12-bit range, far from the ids given so far.
    /// </summary>
    public const int CmpId = 4094;
    /// <summary>Raised with every change of what the platform writes.</summary>
    public const int CmpVersion = 2;
    public const int PolicyVersion = 4;
    public const int VendorListVersion = 1;
    /// <summary>The country whose law the publisher answers to.</summary>
    public const string PublisherCountry = "FR";
    public const string Language = "EN";
    /// <summary>The form's pages, as the string records where the answer was given.</summary>
    public const int MainScreen = 1;
    public const int OptionsScreen = 2;

    // Purposes a vendor may use on legitimate interest: 2, 7, 8, 9 and 10.
    private const string LegitimateInterests = "0100001111";

    public static readonly string[] Keys =
    [
        "IABTCF_CmpSdkID", "IABTCF_CmpSdkVersion", "IABTCF_PolicyVersion", "IABTCF_gdprApplies", "IABTCF_PublisherCC",
        "IABTCF_PurposeOneTreatment", "IABTCF_UseNonStandardTexts", "IABTCF_TCString", "IABTCF_VendorConsents",
        "IABTCF_VendorLegitimateInterests", "IABTCF_PurposeConsents", "IABTCF_PurposeLegitimateInterests",
        "IABTCF_SpecialFeaturesOptIns", "IABTCF_PublisherConsent", "IABTCF_PublisherLegitimateInterests",
    ];

    /// <summary>
    /// Writes the values of an answer given on <paramref name="consentScreen"/>; <paramref name="purposes"/> holds the
    /// consent to purposes 1 to 10.
    /// </summary>
    public static string Write(Action<string, int> setInt, Action<string, string> setString, IReadOnlyList<bool> purposes,
        int consentScreen, DateTime utcNow)
    {
        var purposeBits = Bits(purposes);
        // A vendor stores and reads on the device only with purpose 1.
        var vendorBits = new string(purposes[0] ? '1' : '0', VendorCount);
        var tcString = Encode(purposeBits, vendorBits, consentScreen, utcNow);
        setInt("IABTCF_CmpSdkID", CmpId);
        setInt("IABTCF_CmpSdkVersion", CmpVersion);
        setInt("IABTCF_PolicyVersion", PolicyVersion);
        setInt("IABTCF_gdprApplies", 1);
        setString("IABTCF_PublisherCC", PublisherCountry);
        setInt("IABTCF_PurposeOneTreatment", 0);
        setInt("IABTCF_UseNonStandardTexts", 0);
        setString("IABTCF_TCString", tcString);
        setString("IABTCF_VendorConsents", vendorBits);
        setString("IABTCF_VendorLegitimateInterests", new string('1', VendorCount));
        setString("IABTCF_PurposeConsents", purposeBits);
        setString("IABTCF_PurposeLegitimateInterests", LegitimateInterests);
        setString("IABTCF_SpecialFeaturesOptIns", "00");
        setString("IABTCF_PublisherConsent", purposeBits);
        setString("IABTCF_PublisherLegitimateInterests", new string('0', PurposeCount));
        return tcString;
    }

    public static string Bits(IReadOnlyList<bool> flags) => string.Concat(flags.Select(f => f ? '1' : '0'));

    /// <summary>
    /// The TC string: the core segment's fields in their bit widths, then the publisher purposes segment (consent as
    /// given, no legitimate interest, no custom purposes), each base64url without padding, joined with ".".
    /// </summary>
    public static string Encode(string purposeBits, string vendorBits, int consentScreen, DateTime utcNow)
    {
        var core = new StringBuilder();
        var deciseconds = (long)(utcNow - DateTime.UnixEpoch).TotalMilliseconds / 100;
        Put(core, 2, 6); // encoding version
        Put(core, deciseconds, 36); // created
        Put(core, deciseconds, 36); // last updated
        Put(core, CmpId, 12);
        Put(core, CmpVersion, 12);
        Put(core, consentScreen, 6);
        PutLetters(core, Language);
        Put(core, VendorListVersion, 12);
        Put(core, PolicyVersion, 6);
        Put(core, 1, 1); // service-specific: kept by this app alone
        Put(core, 0, 1); // the standard texts were shown
        Put(core, 0, 12); // no special feature opted in
        core.Append(purposeBits.PadRight(24, '0'));
        core.Append(LegitimateInterests.PadRight(24, '0'));
        Put(core, 0, 1); // purpose 1 was disclosed
        PutLetters(core, PublisherCountry);
        foreach (var section in new[] { vendorBits, new string('1', VendorCount) })
        {
            Put(core, section.Length, 16); // the highest vendor id
            Put(core, 0, 1); // a bit field follows
            core.Append(section);
        }
        Put(core, 0, 12); // no publisher restrictions

        var publisher = new StringBuilder();
        Put(publisher, 3, 3); // segment type: publisher purposes
        publisher.Append(purposeBits.PadRight(24, '0'));
        Put(publisher, 0, 24);
        Put(publisher, 0, 6); // no custom purposes
        return Base64Url(core) + "." + Base64Url(publisher);
    }

    private static string Base64Url(StringBuilder bits)
    {
        while (bits.Length % 8 != 0) bits.Append('0');
        var bytes = new byte[bits.Length / 8];
        for (var i = 0; i < bytes.Length; i++) bytes[i] = Convert.ToByte(bits.ToString(i * 8, 8), 2);
        return Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');
    }

    private static void Put(StringBuilder bits, long value, int width) =>
        bits.Append(Convert.ToString(value, 2).PadLeft(width, '0'));

    private static void PutLetters(StringBuilder bits, string letters)
    {
        foreach (var c in letters) Put(bits, c - 'A', 6);
    }
}
