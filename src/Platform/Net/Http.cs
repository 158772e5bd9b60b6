using System.Text;
using Engine;

namespace Platform.Net;

/// <summary>
/// HTTP requests with promise-style completion. The exchange runs off the main thread; its outcome is posted to the
/// engine's main-thread queue, so callbacks run between frames like every other game code.
/// </summary>
public static class Http
{
    /// <summary>Time-out of requests that name none.</summary>
    public static TimeSpan DefaultTimeout { get; set; } = TimeSpan.FromSeconds(30);

    // One client for the process; nothing is set on it, so headers and time-outs belong to each request alone.
    private static readonly HttpClient Client = new() { Timeout = Timeout.InfiniteTimeSpan };

    /// <summary>
    /// <paramref name="maxResponseBytes"/> caps the answer's body: a larger one is not read to its end and fails as
    /// <see cref="HttpErrorKind.TooLarge"/>. Without it the whole body is read, however long.
    /// </summary>
    public static HttpPromise Get(string url, IReadOnlyDictionary<string, string>? headers = null, TimeSpan? timeout = null, int? maxResponseBytes = null) =>
        Send(HttpMethod.Get, url, null, headers, timeout, maxResponseBytes);

    public static HttpPromise Post(string url, string body, IReadOnlyDictionary<string, string>? headers = null, TimeSpan? timeout = null, int? maxResponseBytes = null) =>
        Send(HttpMethod.Post, url, Encoding.UTF8.GetBytes(body), headers, timeout, maxResponseBytes);

    public static HttpPromise Send(HttpMethod method, string url, byte[]? body, IReadOnlyDictionary<string, string>? headers, TimeSpan? timeout, int? maxResponseBytes = null)
    {
        var queue = EngineHost.Current.Queue;
        var promise = new HttpPromise();
        var limit = timeout ?? DefaultTimeout;
        _ = Task.Run(async () =>
        {
            var outcome = await Exchange(method, url, body, headers, limit, maxResponseBytes).ConfigureAwait(false);
            queue.Post(() =>
            {
                if (outcome.Response is { IsSuccess: true } ok) promise.Resolve(ok);
                else promise.Reject(outcome.Error!);
            });
        });
        return promise;
    }

    private static async Task<(HttpResponse? Response, HttpError? Error)> Exchange(
        HttpMethod method, string url, byte[]? body, IReadOnlyDictionary<string, string>? headers, TimeSpan limit, int? maxBytes)
    {
        using var cancel = new CancellationTokenSource(limit);
        try
        {
            using var request = BuildRequest(method, url, body, headers);
            using var answer = await Client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, cancel.Token).ConfigureAwait(false);
            var bytes = maxBytes is { } max ? await ReadCapped(answer.Content, max, cancel.Token).ConfigureAwait(false)
                : await answer.Content.ReadAsByteArrayAsync(cancel.Token).ConfigureAwait(false);
            if (bytes == null) return (null, new HttpError(HttpErrorKind.TooLarge, $"The answer is larger than the {maxBytes} bytes this request allows."));
            var response = new HttpResponse((int)answer.StatusCode, answer.ReasonPhrase ?? "", bytes, HeadersOf(answer));
            if (response.IsSuccess) return (response, null);
            return (response, new HttpError(HttpErrorKind.Status, $"HTTP/{answer.Version} {response.StatusCode} {response.ReasonPhrase}", response));
        }
        catch (OperationCanceledException) when (cancel.IsCancellationRequested)
        {
            return (null, new HttpError(HttpErrorKind.Timeout, $"Request timed out after {limit.TotalSeconds:0.###} s"));
        }
        catch (Exception e)
        {
            // Whatever the transport raises (a scheme it does not speak, a refused connection, a broken answer), the
            // caller hears of it as a failure: an exception here would leave the promise unsettled for good.
            return (null, new HttpError(HttpErrorKind.Network, e.Message, exception: e));
        }
    }

    /// <summary>The body, or null once it passes <paramref name="max"/> bytes (the rest is never read).</summary>
    private static async Task<byte[]?> ReadCapped(HttpContent content, int max, CancellationToken cancel)
    {
        if (content.Headers.ContentLength > max) return null;
        await using var stream = await content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
        var body = new MemoryStream();
        var chunk = new byte[Math.Min(max + 1, 16 * 1024)];
        int n;
        while ((n = await stream.ReadAsync(chunk, cancel).ConfigureAwait(false)) > 0)
        {
            if (body.Length + n > max) return null;
            body.Write(chunk, 0, n);
        }
        return body.ToArray();
    }

    private static HttpRequestMessage BuildRequest(HttpMethod method, string url, byte[]? body, IReadOnlyDictionary<string, string>? headers)
    {
        var request = new HttpRequestMessage(method, url);
        if (body != null) request.Content = new ByteArrayContent(body);
        if (headers == null) return request;
        foreach (var (name, value) in headers)
        {
            if (request.Headers.TryAddWithoutValidation(name, value)) continue;
            // Content headers (Content-Type...) need a body to sit on, even an empty one for a GET.
            request.Content ??= new ByteArrayContent(Array.Empty<byte>());
            request.Content.Headers.Remove(name);
            request.Content.Headers.TryAddWithoutValidation(name, value);
        }
        return request;
    }

    private static Dictionary<string, string> HeadersOf(HttpResponseMessage answer)
    {
        var all = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var (name, values) in answer.Headers) all[name] = string.Join(", ", values);
        foreach (var (name, values) in answer.Content.Headers) all[name] = string.Join(", ", values);
        return all;
    }
}
