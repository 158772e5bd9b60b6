using System.Text;

namespace Platform.Net;

/// <summary>A completed HTTP exchange: status, body and response headers.</summary>
public sealed class HttpResponse(int statusCode, string reasonPhrase, byte[] bytes, IReadOnlyDictionary<string, string> headers)
{
    /// <summary>How much of a body a log line shows.</summary>
    private const int LoggedBytes = 2048;

    private string? _text;

    public int StatusCode { get; } = statusCode;
    public string ReasonPhrase { get; } = reasonPhrase;
    public byte[] Bytes { get; } = bytes;
    public IReadOnlyDictionary<string, string> Headers { get; } = headers;
    /// <summary>The body as text, decoded once (a request's check may do it off the main thread).</summary>
    public string Text => _text ??= Encoding.UTF8.GetString(Bytes);
    public bool IsSuccess => StatusCode is >= 200 and < 300;

    /// <summary>The body as a log line shows it: a longer one is cut, saying how long it was.</summary>
    public string TextForLog => Bytes.Length <= LoggedBytes ? Text
        : Encoding.UTF8.GetString(Bytes, 0, LoggedBytes) + $"... ({Bytes.Length} bytes in all)";
}
