namespace Zelmo.MMP.Adjust;

/// <summary>The device identifiers the attribution SDK reads.</summary>
public enum ZMAdjustSdkParameter
{
    AdjustId = 0,
    GoogleAdId = 1,
    Idfa = 2,
    Idfv = 3,
    AmazonAdId = 4,
}
