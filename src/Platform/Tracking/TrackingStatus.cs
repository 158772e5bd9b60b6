namespace Platform.Tracking;

/// <summary>The user's answer to the system's request to track them across other companies' apps.</summary>
public enum TrackingStatus
{
    NotDetermined = 0,
    Restricted = 1,
    Denied = 2,
    Authorized = 3,
}
