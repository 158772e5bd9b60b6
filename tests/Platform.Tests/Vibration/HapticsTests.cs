/*
 * Records plays through three channels at once, the Haptics history, the Played event and the
 * host's log, and expects the same two presets in each. Haptics and Log are static, so the
 * handlers come off and Enabled goes back to true in the finally block, even when a play throws.
 */
using Engine;

namespace Platform.Tests.Vibration;

public sealed class HapticsTests
{
    [Fact]
    public void PlaysAreRecordedRaisedAndLoggedUnlessDisabled()
    {
        using var e = new HeadlessEngine();
        var raised = new List<HapticPreset>();
        var lines = new List<string>();
        void OnPlayed(HapticPreset p) => raised.Add(p);
        void OnLog(LogMessage m)
        {
            // MessageReceived is static, so lines logged for another host are left out.
            if (m.IsFor(e.Host)) lines.Add(m.Text);
        }
        Haptics.Played += OnPlayed;
        Log.MessageReceived += OnLog;
        try
        {
            Haptics.Play(HapticPreset.Success);
            Haptics.Enabled = false;
            Haptics.Play(HapticPreset.HeavyImpact);
            Haptics.Enabled = true;
            Haptics.Play(HapticPreset.Selection);
        }
        finally
        {
            Haptics.Played -= OnPlayed;
            Log.MessageReceived -= OnLog;
            Haptics.Enabled = true;
        }
        var expected = new[] { HapticPreset.Success, HapticPreset.Selection };
        Assert.Equal(expected, Haptics.History);
        Assert.Equal(expected, raised);
        Assert.Equal(new[] { "[Haptics] Success", "[Haptics] Selection" }, lines);
    }
}
