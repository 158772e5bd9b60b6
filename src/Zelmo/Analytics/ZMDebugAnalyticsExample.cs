/*
 * Exercises the ZMAnalytics facade with fixed sample data. Start sends five events in order: three
 * progression events for one level name, then two design events.
 */
using Engine;

namespace Zelmo.Analytics;

/// <summary>A sample for trying analytics in a scene: at its start it sends one event of each kind.</summary>
public sealed class ZMDebugAnalyticsExample : Behaviour
{
    protected override void Start()
    {
        SendProgressionEvents();
        SendDesignEvent();
        SendDesignEventWithFields();
    }

    public void SendProgressionEvents()
    {
        ZMAnalytics.NewProgressionEvent(LevelStatus.Start, "TestLevel", ZMAnalytics.NO_SCORE);
        ZMAnalytics.NewProgressionEvent(LevelStatus.Fail, "TestLevel", ZMAnalytics.NO_SCORE);
        ZMAnalytics.NewProgressionEvent(LevelStatus.Complete, "TestLevel", ZMAnalytics.NO_SCORE);
    }

    public void SendDesignEvent() => ZMAnalytics.NewDesignEvent("this is an event", 0);

    /// <summary>
    /// Builds a new dictionary on each call, so a handler that changes it does not affect a later
    /// send.
    /// </summary>
    public void SendDesignEventWithFields() => ZMAnalytics.NewDesignEvent("DictionnaryEvent", new Dictionary<string, object>
    {
        ["A key"] = "A Value",
        ["An other key"] = "An other Value",
    }, 0);
}
