using System.Collections;
using System.Globalization;
using Engine;

namespace Zelmo.Core;

/// <summary>
/// Total play time across runs, in the preferences as invariant text. Time is measured on the engine's monotonic
/// clock, so a change of the wall clock adds nothing; paused and unfocused time is not counted.
/// </summary>
public sealed class ZMPlaytimeMeasurement : ZMSingleton<ZMPlaytimeMeasurement>
{
    public const string PP_TOTAL_PLAYTIME = "zm_total_playtime";
    private const float StoreInterval = 10f;

    private double _lastStoredTime;
    // Pause and lost focus are separate reasons to be away; play time counts only while neither holds.
    private bool _paused;
    private bool _unfocused;

    private bool Away => _paused || _unfocused;

    protected override void Awake()
    {
        // The measure lives for the whole run, whichever way it was created.
        if (Transform.Parent == null) DontDestroyOnLoad(GameObject);
        _lastStoredTime = Time.Realtime;
        StartRoutine(StorePeriodically());
    }

    /// <summary>Adds the time since the last store and answers the total in whole seconds (halves away from zero).</summary>
    public int StoreTime()
    {
        var now = Time.Realtime;
        var elapsed = Away ? 0 : Math.Abs(now - _lastStoredTime);
        var total = StoredNumber.Read(PP_TOTAL_PLAYTIME) + elapsed;
        Preferences.SetString(PP_TOTAL_PLAYTIME, total.ToString(CultureInfo.InvariantCulture));
        _lastStoredTime = now;
        return (int)Math.Min(Math.Round(total, MidpointRounding.AwayFromZero), int.MaxValue);
    }

    public int GetTotalPlaytime() => StoreTime();

    protected override void OnApplicationFocus(bool focused) => Suspend(ref _unfocused, !focused);
    protected override void OnApplicationPause(bool paused) => Suspend(ref _paused, paused);
    protected override void OnApplicationQuit() => StoreTime();

    // The time away is not play time: going away stores what was played, coming back starts counting afresh.
    private void Suspend(ref bool reason, bool away)
    {
        if (away) StoreTime();
        reason = away;
        _lastStoredTime = Time.Realtime;
    }

    private IEnumerator StorePeriodically()
    {
        while (true)
        {
            StoreTime();
            yield return new WaitSeconds(StoreInterval);
        }
    }
}
