namespace Platform.Analytics;

/// <summary>The answer of the measurement back end's check of the services it needs on the device.</summary>
public enum DependencyStatus
{
    Available = 0,
    UnavailableMissing = 1,
    UnavailableUpdateRequired = 2,
    UnavailableOther = 3,
}
