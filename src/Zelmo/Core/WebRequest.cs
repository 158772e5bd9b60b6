namespace Zelmo.Core;

/// <summary>One plain web request of <see cref="WebUtils"/>: what to send, and once it finished, how it went.</summary>
public sealed class WebRequest(HttpMethod method, string url, string? body = null)
{
    public HttpMethod Method { get; } = method;
    public string Url { get; } = url;
    public string? Body { get; } = body;
    /// <summary>The request's own headers; no other request carries them.</summary>
    public Dictionary<string, string> Headers { get; } = new(StringComparer.OrdinalIgnoreCase);
    /// <summary>The answer's size cap: a larger answer fails the request unread.</summary>
    public int MaxResponseBytes { get; init; } = Http.DefaultMaxResponseBytes;

    public bool IsDone { get; private set; }
    /// <summary>The answer, also for a status error.</summary>
    public HttpResponse? Response { get; private set; }
    public HttpError? Error { get; private set; }
    public bool IsSuccess => IsDone && Error == null;
    public long ResponseCode => Response?.StatusCode ?? 0;
    /// <summary>The response body; empty when there was none.</summary>
    public byte[] Data => Response?.Bytes ?? [];

    internal void Finish(HttpResponse? response, HttpError? error)
    {
        Response = response ?? error?.Response;
        Error = error;
        IsDone = true;
    }
}
