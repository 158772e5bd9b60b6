using Platform.Vendors;

namespace Platform.Analytics;

/// <summary>
/// What both analytics stand-ins share: the script that decides their answers, the log of every call they received
/// and the journal of every event they would have sent.
/// </summary>
public abstract class AnalyticsStandIn(string vendor, string journalPath)
{
    /// <summary>Scripted answers, by call name (see each stand-in for its calls).</summary>
    public VendorScript Script { get; } = new(vendor);

    /// <summary>Every call received, delivered or not, with its arguments.</summary>
    public VendorCallLog Calls { get; } = new();

    /// <summary>Every event that would have left the device, in order.</summary>
    public VendorJournal Journal { get; } = new(journalPath);
}
