namespace Platform.Analytics;

/// <summary>Whether a virtual currency amount reached the player (source) or left them (sink).</summary>
public enum ResourceFlow
{
    Undefined = 0,
    Source = 1,
    Sink = 2,
}
