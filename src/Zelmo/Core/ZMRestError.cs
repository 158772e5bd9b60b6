namespace Zelmo.Core;

/// <summary>Why a signed request failed: the HTTP client's error, or a request that was never sent.</summary>
public sealed class ZMRestError
{
    private ZMRestError(string source, string message, string stackTrace, int statusCode, string? responseText)
    {
        Source = source;
        Message = message;
        StackTrace = stackTrace;
        StatusCode = statusCode;
        ResponseText = responseText;
    }

    /// <summary>What failed: the HTTP client's error kind, or "NotSent".</summary>
    public string Source { get; }
    public string Message { get; }
    public string StackTrace { get; }
    /// <summary>The answer's status, 0 when there was no answer.</summary>
    public int StatusCode { get; }
    /// <summary>The answer's body, for a status error.</summary>
    public string? ResponseText { get; }

    public static ZMRestError From(HttpError error) => new(error.Kind.ToString(), error.Message,
        error.Exception?.StackTrace ?? "", error.StatusCode, error.Response?.Text);

    public static ZMRestError NotSent(string reason) => new("NotSent", reason, "", 0, null);
}
