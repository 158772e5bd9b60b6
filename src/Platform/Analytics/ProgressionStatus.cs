namespace Platform.Analytics;

/// <summary>Where the player stands in a progression (a level, a stage) when the event is sent.</summary>
public enum ProgressionStatus
{
    Undefined = 0,
    Start = 1,
    Complete = 2,
    Fail = 3,
}
