namespace Zelmo.MMP.Adjust;

/// <summary>An event sent when the count of one ad format's impressions reaches the given number.</summary>
public sealed class ZMAdImpressionEventTrigger
{
    public int Impressions;
    public string AdjustToken = "";
}
