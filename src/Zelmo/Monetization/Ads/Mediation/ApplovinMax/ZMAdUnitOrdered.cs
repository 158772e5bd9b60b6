namespace Zelmo.Monetization.Ads.Mediation.ApplovinMax;

/// <summary>An ad unit with its place in the waterfall (lower first) and its load time-out in seconds.</summary>
public class ZMAdUnitOrdered : ZMAdUnit
{
    public int prio;
    /// <summary>Seconds; -1, or anything below 1, means no time-out.</summary>
    public int timeout = -1;
}
