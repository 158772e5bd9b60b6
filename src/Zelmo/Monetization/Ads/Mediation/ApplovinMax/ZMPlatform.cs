namespace Zelmo.Monetization.Ads.Mediation.ApplovinMax;

/// <summary>The store an ad unit is meant for.</summary>
public enum ZMPlatform
{
    IOS = 0,
    Android = 1,
    Amazon = 2,
}
