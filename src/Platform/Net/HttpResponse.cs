using System.Text;

namespace Platform;

/// <summary>A completed HTTP exchange: status, body and response headers.</summary>
public sealed class HttpResponse(int statusCode, string reasonPhrase, byte[] bytes, IReadOnlyDictionary<string, string> headers)
{
    public int StatusCode { get; } = statusCode;
    public string ReasonPhrase { get; } = reasonPhrase;
    public byte[] Bytes { get; } = bytes;
    public IReadOnlyDictionary<string, string> Headers { get; } = headers;
    public string Text => Encoding.UTF8.GetString(Bytes);
    public bool IsSuccess => StatusCode is >= 200 and < 300;
}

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
}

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
    /// <summary>The answer, for a status error.</summary>
    public HttpResponse? Response { get; }
    /// <summary>What the transport raised, for a network error.</summary>
    public Exception? Exception { get; }
    public int StatusCode => Response?.StatusCode ?? 0;

    public override string ToString() => Exception == null ? $"{Kind}: {Message}" : $"{Kind}: {Message}{Environment.NewLine}{Exception}";
}
