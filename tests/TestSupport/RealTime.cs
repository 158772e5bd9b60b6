using Engine;

namespace TestSupport;

/// <summary>Frames run in real time, for answers that come from real servers and threads.</summary>
public static class RealTime
{
    /// <summary>Runs frames until the condition holds or <paramref name="seconds"/> of real time have passed.</summary>
    public static bool PumpUntil(this HeadlessEngine engine, Func<bool> condition, double seconds = 10)
    {
        var limit = DateTime.UtcNow.AddSeconds(seconds);
        while (DateTime.UtcNow < limit)
        {
            engine.Frame();
            if (condition()) return true;
            Thread.Sleep(5);
        }
        return condition();
    }
}
