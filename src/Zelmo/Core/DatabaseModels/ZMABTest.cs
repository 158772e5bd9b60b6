namespace Zelmo.Core.DatabaseModels;

/// <summary>An A/B test the device belongs to, as the publisher's API describes it.</summary>
public sealed class ZMABTest
{
    public string Id = "";
    public string Name = "";
    public string StartTs = "";
    public string EndTs = "";
    public string MaturationTime = "";
    public string Cohort = "";
    public string AppId = "";
    public string Type = "";
    public string Platform = "";
    public string Build = "";
    public string Status = "";
    public string Quality = "";
    public string LastUpdateUserId = "";
    public string UpdateTime = "";
}
