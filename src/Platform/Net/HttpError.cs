namespace Platform.Net;

/// <summary>Why a request failed; a value handed to the failure callback, never thrown.</summary>
public sealed class HttpError
{
    internal HttpError(HttpErrorKind kind, string message, HttpResponse? response = null, Exception? exception = null)
    {
        Kind = kind;
        Message = message;
        Response = response;
        Exception = exception;
    }

    public HttpErrorKind Kind { get; }
    public string Message { get; }
    /// <summary>The answer, for a status error or a malformed answer.</summary>
    public HttpResponse? Response { get; }
    /// <summary>What the transport raised, for a network error.</summary>
    public Exception? Exception { get; }
    public int StatusCode => Response?.StatusCode ?? 0;

    public override string ToString() => Exception == null ? $"{Kind}: {Message}" : $"{Kind}: {Message}{Environment.NewLine}{Exception}";
}
