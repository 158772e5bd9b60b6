namespace Platform.Net;

public enum HttpErrorKind
{
    /// <summary>No answer: the address could not be reached or the connection broke.</summary>
    Network,
    /// <summary>No answer within the request's time-out.</summary>
    Timeout,
    /// <summary>The server answered with a status outside 2xx.</summary>
    Status,
    /// <summary>The answer was larger than the request allowed, and was not read to its end.</summary>
    TooLarge,
    /// <summary>The answer redirected the request, which follows no redirect; nothing was sent on.</summary>
    Redirect,
    /// <summary>A successful answer that does not hold what the request expects.</summary>
    Malformed,
}
