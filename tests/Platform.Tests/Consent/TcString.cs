namespace Platform.Tests.Consent;

/// <summary>
/// A TC string read as the IAB Tech Lab's published "Transparency and Consent String" format version 2 lays it out,
/// with the rules a TCF v2.2 consumer holds a service-specific string to; anything else throws a FormatException.
/// Bit fields are kept as strings of 0 and 1, field n at index n-1.
/// </summary>
internal sealed class TcString
{
    public long Created { get; private set; }
    public long LastUpdated { get; private set; }
    public int CmpId { get; private set; }
    public int CmpVersion { get; private set; }
    public int ConsentScreen { get; private set; }
    public string ConsentLanguage { get; private set; } = "";
    public int VendorListVersion { get; private set; }
    public int PolicyVersion { get; private set; }
    public bool UseNonStandardTexts { get; private set; }
    public string SpecialFeatureOptIns { get; private set; } = "";
    public string PurposesConsent { get; private set; } = "";
    public string PurposesLITransparency { get; private set; } = "";
    public bool PurposeOneTreatment { get; private set; }
    public string PublisherCC { get; private set; } = "";
    public string VendorConsents { get; private set; } = "";
    public string VendorLegitimateInterests { get; private set; } = "";
    /// <summary>The publisher purposes segment's fields; empty when the string has none.</summary>
    public string PublisherConsents { get; private set; } = "";
    public string PublisherLegitimateInterests { get; private set; } = "";

    // Purposes 1 and 3 to 6 cannot rest on legitimate interest under policy version 4 and later.
    private static readonly int[] ConsentOnlyPurposes = [1, 3, 4, 5, 6];

    public static TcString Decode(string text)
    {
        var segments = text.Split('.');
        var tc = new TcString();
        tc.ReadCore(new Reader(segments[0]));
        foreach (var segment in segments.Skip(1))
        {
            var reader = new Reader(segment);
            switch (reader.Int(3))
            {
                case 3 when tc.PublisherConsents.Length == 0:
                    tc.PublisherConsents = reader.Bits(24);
                    tc.PublisherLegitimateInterests = reader.Bits(24);
                    reader.Bits(2 * reader.Int(6)); // custom purposes' consent and legitimate interest
                    reader.End();
                    break;
                // Disclosed and allowed vendors belong to global strings only.
                case var type: throw new FormatException("segment type " + type + " in a service-specific string");
            }
        }
        return tc;
    }

    private void ReadCore(Reader r)
    {
        Require(r.Int(6) == 2, "version");
        Created = r.Long(36);
        LastUpdated = r.Long(36);
        Require(Created > 0 && Created <= LastUpdated, "created and last updated");
        CmpId = r.Int(12);
        Require(CmpId > 1, "cmpId " + CmpId);
        CmpVersion = r.Int(12);
        Require(CmpVersion > 0, "cmpVersion");
        ConsentScreen = r.Int(6);
        Require(ConsentScreen > 0, "consentScreen");
        ConsentLanguage = r.Letters();
        VendorListVersion = r.Int(12);
        Require(VendorListVersion > 0, "vendorListVersion");
        PolicyVersion = r.Int(6);
        Require(PolicyVersion is 4 or 5, "policy version " + PolicyVersion + " of TCF v2.2");
        Require(r.Int(1) == 1, "isServiceSpecific: global strings are gone from TCF v2.2");
        UseNonStandardTexts = r.Int(1) == 1;
        SpecialFeatureOptIns = r.Bits(12);
        PurposesConsent = r.Bits(24);
        PurposesLITransparency = r.Bits(24);
        Require(ConsentOnlyPurposes.All(p => PurposesLITransparency[p - 1] == '0'), "legitimate interest for a consent-only purpose");
        PurposeOneTreatment = r.Int(1) == 1;
        PublisherCC = r.Letters();
        VendorConsents = r.Vendors();
        VendorLegitimateInterests = r.Vendors();
        for (var restrictions = r.Int(12); restrictions > 0; restrictions--)
        {
            r.Int(6); // purpose
            Require(r.Int(2) != 3, "restriction type");
            r.Ranges();
        }
        r.End();
    }

    private static void Require(bool valid, string field)
    {
        if (!valid) throw new FormatException("invalid " + field);
    }

    /// <summary>Reads a base64url segment bit by bit, most significant first.</summary>
    private sealed class Reader
    {
        private readonly string _bits;
        private int _at;

        public Reader(string segment)
        {
            if (segment.Length == 0 || segment.Any(c => !(char.IsAsciiLetterOrDigit(c) || c is '-' or '_')))
                throw new FormatException("not base64url without padding: " + segment);
            var base64 = segment.Replace('-', '+').Replace('_', '/');
            var bytes = Convert.FromBase64String(base64.PadRight(base64.Length + (4 - base64.Length % 4) % 4, '='));
            _bits = string.Concat(bytes.Select(b => Convert.ToString(b, 2).PadLeft(8, '0')));
        }

        public string Bits(int count)
        {
            if (_at + count > _bits.Length) throw new FormatException("the segment ends inside a field");
            var bits = _bits.Substring(_at, count);
            _at += count;
            return bits;
        }

        public long Long(int width) => Convert.ToInt64(Bits(width), 2);
        public int Int(int width) => (int)Long(width);

        public string Letters()
        {
            var letters = string.Concat(Enumerable.Range(0, 2).Select(_ => Int(6)).Select(n =>
                n < 26 ? (char)('A' + n) : throw new FormatException("letter " + n)));
            return letters;
        }

        /// <summary>A vendor section, as a bit field or as ranges: one bit per vendor id 1 to the highest.</summary>
        public string Vendors()
        {
            var max = Int(16);
            if (Int(1) == 0) return Bits(max);
            var set = new char[max];
            Array.Fill(set, '0');
            foreach (var (from, to) in Ranges())
            {
                if (from < 1 || to < from || to > max) throw new FormatException("vendor range " + from + "-" + to);
                for (var id = from; id <= to; id++) set[id - 1] = '1';
            }
            return new string(set);
        }

        public List<(int From, int To)> Ranges()
        {
            var ranges = new List<(int, int)>();
            for (var entries = Int(12); entries > 0; entries--)
            {
                var isRange = Int(1) == 1;
                var from = Int(16);
                ranges.Add((from, isRange ? Int(16) : from));
            }
            return ranges;
        }

        /// <summary>Only the zero bits that fill the last byte may follow the last field.</summary>
        public void End()
        {
            var rest = _bits[_at..];
            if (rest.Length >= 8 || rest.Contains('1')) throw new FormatException("bits after the last field");
        }
    }
}
