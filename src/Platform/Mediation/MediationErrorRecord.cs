/*
 * Carries the reason of a failed load or show to the failure events, and prints it on one line in
 * the invariant culture so that logs read alike everywhere.
 */
using System.Globalization;

namespace Platform.Mediation;

/// <summary>Why a load or a show failed.</summary>
public sealed record MediationErrorRecord
{
    public int Code { get; init; }
    public string Message { get; init; } = "";
    public int MediatedNetworkErrorCode { get; init; }
    public string MediatedNetworkErrorMessage { get; init; } = "";
    public string AdLoadFailureInfo { get; init; } = "";
    public long LatencyMillis { get; init; }
    public MediationWaterfall? Waterfall { get; init; }

    /// <summary>
    /// The waterfall is left out of the text; read the property for it.
    /// </summary>
    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"[MediationError code: {Code}, message: {Message}, networkCode: {MediatedNetworkErrorCode}, " +
        $"networkMessage: {MediatedNetworkErrorMessage}, failure: {AdLoadFailureInfo}, latency: {LatencyMillis} ms]");
}
