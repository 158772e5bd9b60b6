using Zelmo.Core;

namespace Zelmo.Monetization.Ads.Mediation.ApplovinMax;

/// <summary>An ad unit before its unit object exists: its id, format and store.</summary>
public class ZMAdUnit
{
    public string unitId = "";
    public ZMAdType adType;
    public ZMPlatform platform;
}
