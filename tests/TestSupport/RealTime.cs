using Engine;

namespace TestSupport;

/// <summary>Frames run in real time, for answers that come from real servers and threads.</summary>
public static class RealTime
{
    /// <summary>
    /// Runs frames until the condition holds or <paramref name="seconds"/> of real time have passed; each frame
    /// advances the engine's clock by <paramref name="frame"/> (0 keeps game time still while answers come in).
    /// </summary>
    public static bool PumpUntil(this HeadlessEngine engine, Func<bool> condition, double seconds = 10, float frame = HeadlessEngine.DefaultFrame)
    {
        var limit = DateTime.UtcNow.AddSeconds(seconds);
        while (DateTime.UtcNow < limit)
        {
            engine.Frame(frame);
            if (condition()) return true;
            Thread.Sleep(5);
        }
        return condition();
    }
}
