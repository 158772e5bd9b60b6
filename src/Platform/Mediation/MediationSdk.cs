using Engine;
using Platform.Vendors;

namespace Platform.Mediation;

/// <summary>The mediation SDK of one engine: the stand-in unless a test gave it another.</summary>
public static class MediationSdk
{
    public static IMediationSdk Of(EngineHost host) => VendorSlot.Of<IMediationSdk>(host, h => new MediationStandIn(h));

    /// <summary>Gives the engine's code <paramref name="sdk"/> in place of the stand-in.</summary>
    public static void Use(EngineHost host, IMediationSdk sdk) => VendorSlot.Use(host, sdk);
}
