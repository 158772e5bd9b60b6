using Engine;
using Platform.Vendors;

namespace Platform.Mediation;

/// <summary>What the stand-in knows of one ad unit: its loaded ad, its load in flight, and its screen or view.</summary>
internal sealed class StandInAdUnit(MediationAdFormat format, string unitId)
{
    public MediationAdFormat Format { get; } = format;
    public string UnitId { get; } = unitId;
    public Dictionary<string, string> Parameters { get; } = new(StringComparer.Ordinal);

    /// <summary>The ad ready to show (for a view: the ad it shows); none before a fill.</summary>
    public MediationAdRecord? Ad;
    public bool Loading;
    /// <summary>Loads started, so that each request gets its own made-up answer.</summary>
    public int Requests;
    /// <summary>Bumped when a view is made again, so the answer of an earlier load is dropped.</summary>
    public int Generation;

    /// <summary>A full-screen ad between the show request and its close.</summary>
    public bool Showing;
    /// <summary>The ad of a show request that is not on screen yet; none once it displayed, failed or was withdrawn.</summary>
    public MediationAdRecord? PendingShow;
    public StandInScreen? Screen;

    public bool HasView;
    public bool Visible;
    public bool AutoRefresh = true;
    public bool RefreshPending;
    public MediationViewPosition Position = MediationViewPosition.BottomCenter;
    public Color Background = Color.Black;
    public string Placement = "";

    public bool IsView => Format is MediationAdFormat.Banner or MediationAdFormat.Mrec;
}
