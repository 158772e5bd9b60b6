using Engine;

namespace Platform.Vendors;

/// <summary>
/// One scripted answer of a vendor stand-in: what it answers, with which error, and after how many seconds of the
/// engine's unscaled time (null: the stand-in's usual latency).
/// </summary>
public sealed record VendorOutcome(OutcomeKind Kind, int Code = 0, string Message = "", double? Delay = null)
{
    /// <summary>How long a scripted time-out takes when it names no delay.</summary>
    public const double DefaultTimeoutDelay = 15;

    public static VendorOutcome Success(double? delay = null) => new(OutcomeKind.Succeed, Delay: delay);
    public static VendorOutcome Failure(int code, string message, double? delay = null) => new(OutcomeKind.Fail, code, message, delay);
    public static VendorOutcome TimedOut(double? delay = null) => new(OutcomeKind.Timeout, Delay: delay);
    public static VendorOutcome Silent { get; } = new(OutcomeKind.Never);

    /// <summary>
    /// Answers on the main loop: <paramref name="onSuccess"/>, or <paramref name="onFailure"/> with the outcome's error
    /// (a time-out with <paramref name="timeoutCode"/> and <paramref name="timeoutMessage"/>), or nothing at all.
    /// </summary>
    public void Deliver(MainThreadQueue queue, double usualDelay, Action onSuccess, Action<int, string> onFailure,
        int timeoutCode = -1, string timeoutMessage = "The request timed out.")
    {
        switch (Kind)
        {
            case OutcomeKind.Succeed:
                queue.PostAfter(Delay ?? usualDelay, onSuccess);
                break;
            case OutcomeKind.Fail:
                queue.PostAfter(Delay ?? usualDelay, () => onFailure(Code, Message));
                break;
            case OutcomeKind.Timeout:
                queue.PostAfter(Delay ?? DefaultTimeoutDelay, () => onFailure(Code != 0 ? Code : timeoutCode, Message.Length > 0 ? Message : timeoutMessage));
                break;
            case OutcomeKind.Never:
                break;
        }
    }
}
