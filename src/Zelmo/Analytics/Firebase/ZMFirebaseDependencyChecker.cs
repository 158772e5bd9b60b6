using System.Globalization;
using Engine;
using Platform.Analytics;
using Zelmo.Tools.Utils;

namespace Zelmo.Analytics.Firebase;

/// <summary>
/// The measurement SDK's dependency check, run once per process; the Firebase module and the custom impression
/// component share its answer.
/// </summary>
public sealed class ZMFirebaseDependencyChecker : Singleton<ZMFirebaseDependencyChecker>
{
    private bool _statusChecked;
    private Action<DependencyStatus>? _onDependencyResolved;
    private bool _checkAlreadyRequested;

    /// <summary>The check's answer; "other unavailability" until it came.</summary>
    public DependencyStatus Status { get; private set; } = DependencyStatus.UnavailableOther;

    public bool StatusChecked => _statusChecked;

    public event Action<DependencyStatus> OnDependencyResolved
    {
        add => _onDependencyResolved += value;
        remove => _onDependencyResolved -= value;
    }

    /// <summary>Asks the SDK to check its dependencies; later calls do nothing.</summary>
    public void StartChecking()
    {
        if (_checkAlreadyRequested) return;
        _checkAlreadyRequested = true;
        AnalyticsSdks.Firebase.CheckAndFixDependencies(Resolved);
    }

    private void Resolved(DependencyStatus status)
    {
        if (status == DependencyStatus.Available) Log.Info("Firebase dependencies resolved properly !");
        else Log.Warning(string.Format(CultureInfo.InvariantCulture, "Could not resolve all Firebase dependencies: {0}", status));
        _statusChecked = true;
        Status = status;
        if (_onDependencyResolved == null) return;
        // Each listener hears the answer, whatever the one before it did with it.
        foreach (var listener in _onDependencyResolved.GetInvocationList().Cast<Action<DependencyStatus>>())
        {
            try
            {
                listener(status);
            }
            catch (Exception e)
            {
                Log.Error("A listener of the Firebase dependency check failed: " + e);
            }
        }
    }
}
