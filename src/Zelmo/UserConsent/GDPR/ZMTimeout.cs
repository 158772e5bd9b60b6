using Engine;

namespace Zelmo.UserConsent.GDPR;

/// <summary>
/// Callbacks of a vendor call that may never answer: the answer runs once if it comes in time, otherwise the time-out
/// runs once and a late answer is only reported.
/// </summary>
internal static class ZMTimeout
{
    public static Action<T> Within<T>(MainThreadQueue queue, double seconds, Action onTimeout, Action onLate, Action<T> onAnswer)
    {
        var done = false;
        queue.PostAfter(seconds, () =>
        {
            if (done) return;
            done = true;
            onTimeout();
        });
        return answer =>
        {
            if (done)
            {
                onLate();
                return;
            }
            done = true;
            onAnswer(answer);
        };
    }

    public static Action<T1, T2> Within<T1, T2>(MainThreadQueue queue, double seconds, Action onTimeout, Action onLate,
        Action<T1, T2> onAnswer)
    {
        var answer = Within<(T1, T2)>(queue, seconds, onTimeout, onLate, a => onAnswer(a.Item1, a.Item2));
        return (a, b) => answer((a, b));
    }
}
