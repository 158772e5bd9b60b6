using Engine;

namespace Platform.Mediation;

/// <summary>The mediation SDK of one engine: the stand-in unless a test gave it another.</summary>
public sealed class MediationSdk
{
    private readonly EngineHost _host;
    private IMediationSdk? _sdk;

    private MediationSdk(EngineHost host) => _host = host;

    public static IMediationSdk Of(EngineHost host)
    {
        var slot = Slot(host);
        return slot._sdk ??= new MediationStandIn(slot._host);
    }

    /// <summary>Gives the engine's code <paramref name="sdk"/> in place of the stand-in.</summary>
    public static void Use(EngineHost host, IMediationSdk sdk) => Slot(host)._sdk = sdk;

    private static MediationSdk Slot(EngineHost host) => host.Service(h => new MediationSdk(h));
}
