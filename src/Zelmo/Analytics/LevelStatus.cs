namespace Zelmo.Analytics;

/// <summary>The state of a level that a progression event reports.</summary>
public enum LevelStatus
{
    Start = 1,
    Complete = 2,
    Fail = 3,
}
