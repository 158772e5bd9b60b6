using Engine;

namespace Platform.Vibration;

/// <summary>
/// Device vibration. The desktop has no motor: each play is recorded, raised as <see cref="Played"/> and logged,
/// so tests and a person can see what would have vibrated.
/// </summary>
public static class Haptics
{
    /// <summary>Off: plays are ignored (the player's vibration setting).</summary>
    public static bool Enabled { get => Motor.Enabled; set => Motor.Enabled = value; }

    /// <summary>Every preset played while enabled, oldest first.</summary>
    public static IReadOnlyList<HapticPreset> History => Motor.Presets;

    public static event Action<HapticPreset>? Played
    {
        add => Motor.Played += value;
        remove => Motor.Played -= value;
    }

    // Each engine's own.
    private static State Motor => PerHost.Current<State>();

    public static void Play(HapticPreset preset)
    {
        var motor = Motor;
        if (!motor.Enabled) return;
        motor.Presets.Add(preset);
        Log.Info($"[Haptics] {preset}");
        motor.Played?.Invoke(preset);
    }

    private sealed class State
    {
        public readonly List<HapticPreset> Presets = new();
        public bool Enabled = true;
        public Action<HapticPreset>? Played;
    }
}
