using System.Text;

namespace Platform.Consent;

/// <summary>
/// The IAB TCF version 2 values a consent platform stores for an answer, under the keys apps read from the default
/// shared preferences: the encoded TC string and its parts as strings of 0 and 1 (purpose or vendor n at index n-1).
/// </summary>
internal static class TcfValues
{
    public const int PurposeCount = 10;
    /// <summary>The vendors the stand-in's vendor list holds (ids 1 to this).</summary>
    public const int VendorCount = 12;
    public const int CmpId = 1;
    public const int CmpVersion = 1;
    public const int PolicyVersion = 4;
    public const int VendorListVersion = 1;
    public const string PublisherCountry = "AA";
    public const string Language = "EN";

    // Purposes a vendor may use on legitimate interest: 2, 7, 8, 9 and 10.
    private const string LegitimateInterests = "0100001111";

    public static readonly string[] Keys =
    [
        "IABTCF_CmpSdkID", "IABTCF_CmpSdkVersion", "IABTCF_PolicyVersion", "IABTCF_gdprApplies", "IABTCF_PublisherCC",
        "IABTCF_PurposeOneTreatment", "IABTCF_UseNonStandardTexts", "IABTCF_TCString", "IABTCF_VendorConsents",
        "IABTCF_VendorLegitimateInterests", "IABTCF_PurposeConsents", "IABTCF_PurposeLegitimateInterests",
        "IABTCF_SpecialFeaturesOptIns", "IABTCF_PublisherConsent", "IABTCF_PublisherLegitimateInterests",
    ];

    /// <summary>Writes the values of an answer; <paramref name="purposes"/> holds the consent to purposes 1 to 10.</summary>
    public static string Write(Action<string, int> setInt, Action<string, string> setString, IReadOnlyList<bool> purposes,
        DateTime utcNow)
    {
        var purposeBits = Bits(purposes);
        // A vendor stores and reads on the device only with purpose 1.
        var vendorBits = new string(purposes[0] ? '1' : '0', VendorCount);
        var tcString = Encode(purposeBits, vendorBits, utcNow);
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

    /// <summary>The core segment of a TC string: the answer's fields in their bit widths, base64url without padding.</summary>
    public static string Encode(string purposeBits, string vendorBits, DateTime utcNow)
    {
        var bits = new StringBuilder();
        var deciseconds = (long)(utcNow - DateTime.UnixEpoch).TotalMilliseconds / 100;
        Put(bits, 2, 6);
        Put(bits, deciseconds, 36);
        Put(bits, deciseconds, 36);
        Put(bits, CmpId, 12);
        Put(bits, CmpVersion, 12);
        Put(bits, 1, 6);
        PutLetters(bits, Language);
        Put(bits, VendorListVersion, 12);
        Put(bits, PolicyVersion, 6);
        Put(bits, 1, 1);
        Put(bits, 0, 1);
        Put(bits, 0, 12);
        bits.Append(purposeBits.PadRight(24, '0'));
        bits.Append(LegitimateInterests.PadRight(24, '0'));
        Put(bits, 0, 1);
        PutLetters(bits, PublisherCountry);
        foreach (var section in new[] { vendorBits, new string('1', VendorCount) })
        {
            Put(bits, section.Length, 16);
            Put(bits, 0, 1);
            bits.Append(section);
        }
        Put(bits, 0, 12);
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
