using Engine;

namespace Platform.Vibration;

/// <summary>
/// Device vibration. The desktop has no motor: each play is recorded, raised as <see cref="Played"/> and logged,
/// so tests and a person can see what would have vibrated.
/// </summary>
public static class Haptics
{
    private static readonly List<HapticPreset> PlayedPresets = new();

    /// <summary>Off: plays are ignored (the player's vibration setting).</summary>
    public static bool Enabled { get; set; } = true;

    /// <summary>Every preset played while enabled, oldest first.</summary>
    public static IReadOnlyList<HapticPreset> History => PlayedPresets;

    public static event Action<HapticPreset>? Played;

    public static void Play(HapticPreset preset)
    {
        if (!Enabled) return;
        PlayedPresets.Add(preset);
        Log.Info($"[Haptics] {preset}");
        Played?.Invoke(preset);
    }

    public static void ClearHistory() => PlayedPresets.Clear();
}
