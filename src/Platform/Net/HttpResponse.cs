/*
 * Carries one finished exchange as given and derives its text and success flag from the body and
 * status.
 */
using System.Text;

namespace Platform.Net;

/// <summary>A completed HTTP exchange: status, body and response headers.</summary>
public sealed class HttpResponse(int statusCode, string reasonPhrase, byte[] bytes, IReadOnlyDictionary<string, string> headers)
{
    public int StatusCode { get; } = statusCode;
    public string ReasonPhrase { get; } = reasonPhrase;
    public byte[] Bytes { get; } = bytes;
    public IReadOnlyDictionary<string, string> Headers { get; } = headers;
    /// <summary>
    /// Decodes the whole body anew on each read, so keep the string for reuse.
    /// </summary>
    public string Text => Encoding.UTF8.GetString(Bytes);
    public bool IsSuccess => StatusCode is >= 200 and < 300;
}
