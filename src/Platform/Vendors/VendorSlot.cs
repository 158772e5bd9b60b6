using Engine;

namespace Platform.Vendors;

/// <summary>One engine's vendor SDK of each kind: its stand-in unless a test gave it another.</summary>
public static class VendorSlot
{
    /// <summary>The engine's SDK of kind <typeparamref name="TSdk"/>, made by <paramref name="standIn"/> on first use when none was given.</summary>
    public static TSdk Of<TSdk>(EngineHost host, Func<EngineHost, TSdk> standIn) where TSdk : class
    {
        var slot = Slot<TSdk>(host);
        return slot.Sdk ??= standIn(host);
    }

    /// <summary>Gives the engine's code <paramref name="sdk"/> in place of the stand-in.</summary>
    public static void Use<TSdk>(EngineHost host, TSdk sdk) where TSdk : class => Slot<TSdk>(host).Sdk = sdk;

    private static Holder<TSdk> Slot<TSdk>(EngineHost host) where TSdk : class => PerHost.Of<Holder<TSdk>>(host);

    private sealed class Holder<TSdk> where TSdk : class
    {
        public TSdk? Sdk;
    }
}
