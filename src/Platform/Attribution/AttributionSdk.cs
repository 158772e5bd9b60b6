using Engine;
using Platform.Vendors;

namespace Platform.Attribution;

/// <summary>The attribution SDK of one engine: the stand-in unless a test gave it another.</summary>
public static class AttributionSdk
{
    public static IAttributionSdk Of(EngineHost host) => VendorSlot.Of<IAttributionSdk>(host, h => new AttributionStandIn(h));

    /// <summary>Gives the engine's code <paramref name="sdk"/> in place of the stand-in.</summary>
    public static void Use(EngineHost host, IAttributionSdk sdk) => VendorSlot.Use(host, sdk);
}
