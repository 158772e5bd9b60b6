namespace Zelmo.Core;

/// <summary>
/// The SDK's process-wide state (singletons, loaded settings, facade events) registers how to forget itself here,
/// so a test can start from a fresh SDK as a new process would.
/// </summary>
internal static class SdkState
{
    private static readonly List<Action> Resets = new();

    public static void OnReset(Action reset)
    {
        lock (Resets) Resets.Add(reset);
    }

    public static void Reset()
    {
        Action[] all;
        lock (Resets) all = Resets.ToArray();
        foreach (var reset in all) reset();
    }
}
