namespace Zelmo.Analytics.Firebase;

/// <summary>The ad format names the impression events carry, by the mediation impression they come from.</summary>
public static class ZMFirebaseAdFormat
{
    public const string Interstitial = "INTER";
    public const string Banner = "BANNER";
    public const string Rewarded = "REWARDED";
    public const string Crosspromo = "XPROMO";
    public const string Mrec = "MREC";
}
