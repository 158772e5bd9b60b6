namespace Platform.Tracking;

/// <summary>The system's tracking authorisation (iOS): the stored answer and the request that asks the user once.</summary>
public interface ITrackingAuthorization
{
    TrackingStatus Status { get; }

    /// <summary>
    /// Asks the user when no answer is stored, else answers the stored one; <paramref name="onAnswer"/> runs on the
    /// main thread.
    /// </summary>
    void RequestAuthorization(Action<TrackingStatus> onAnswer);
}
