namespace Zelmo.Core;

/// <summary>Kinds of ads that can be removed; the value names are part of preference keys.</summary>
public enum ZMAdType
{
    Interstitial = 0,
    Rewarded = 1,
    Banner = 2,
    MREC = 3,
    AppOpen = 4,
    CROSSPROMO = 5,
    AUDIOADS = 6,
    INGAMEADS = 7,
    OFFLINE = 8,
    SPONSORED = 9,
}
