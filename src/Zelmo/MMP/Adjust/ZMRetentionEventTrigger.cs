namespace Zelmo.MMP.Adjust;

/// <summary>An event sent once per install on the given day since the first launch.</summary>
public sealed class ZMRetentionEventTrigger
{
    public int DayNumber;
    public string AdjustToken = "";
}
