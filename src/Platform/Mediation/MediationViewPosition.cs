namespace Platform.Mediation;

/// <summary>Where a banner or MREC view sits on the screen.</summary>
public enum MediationViewPosition
{
    TopLeft = 0,
    TopCenter = 1,
    TopRight = 2,
    CenteredLeft = 3,
    Centered = 4,
    CenteredRight = 5,
    BottomLeft = 6,
    BottomCenter = 7,
    BottomRight = 8,
}
