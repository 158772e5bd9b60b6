using Engine;

namespace Platform.Attribution;

/// <summary>The attribution SDK of one engine: the stand-in unless a test gave it another.</summary>
public sealed class AttributionSdk
{
    private readonly EngineHost _host;
    private IAttributionSdk? _sdk;

    private AttributionSdk(EngineHost host) => _host = host;

    public static IAttributionSdk Of(EngineHost host)
    {
        var slot = Slot(host);
        return slot._sdk ??= new AttributionStandIn(slot._host);
    }

    /// <summary>Gives the engine's code <paramref name="sdk"/> in place of the stand-in.</summary>
    public static void Use(EngineHost host, IAttributionSdk sdk) => Slot(host)._sdk = sdk;

    private static AttributionSdk Slot(EngineHost host) => host.Service(h => new AttributionSdk(h));
}
