using System.Text;
using Engine;

namespace Platform.Net;

/// <summary>
/// HTTP requests with promise-style completion. The exchange runs off the main thread; its outcome is posted to the
/// engine's main-thread queue, so callbacks run between frames like every other game code.
/// </summary>
public static class Http
{
    /// <summary>Time-out of requests that name none, on the engine's clock.</summary>
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(30);

    /// <summary>The answer's size cap of requests that name none.</summary>
    public const int DefaultMaxResponseBytes = 1 << 20;

    // One client per redirect rule for the process; nothing is set on them, so headers and time-outs belong to each
    // request alone.
    private static readonly HttpClient Client = new() { Timeout = Timeout.InfiniteTimeSpan };
    private static readonly HttpClient NoRedirectClient = new(new SocketsHttpHandler { AllowAutoRedirect = false }) { Timeout = Timeout.InfiniteTimeSpan };

    /// <summary>
    /// <paramref name="maxResponseBytes"/> caps the answer's body: a larger one is not read to its end and fails as
    /// <see cref="HttpErrorKind.TooLarge"/>. <paramref name="check"/> runs off the main thread on a successful
    /// answer; the problem it returns fails the request as <see cref="HttpErrorKind.Malformed"/>. A redirect is
    /// followed only with <paramref name="followRedirects"/>: a request carrying credentials must not take them, or
    /// trust an answer, anywhere else, so it fails as <see cref="HttpErrorKind.Redirect"/>.
    /// </summary>
    public static HttpPromise Get(string url, IReadOnlyDictionary<string, string>? headers = null, TimeSpan? timeout = null,
        int maxResponseBytes = DefaultMaxResponseBytes, Func<HttpResponse, string?>? check = null, bool followRedirects = false) =>
        Send(HttpMethod.Get, url, null, headers, timeout, maxResponseBytes, check, followRedirects);

    public static HttpPromise Post(string url, string body, IReadOnlyDictionary<string, string>? headers = null, TimeSpan? timeout = null,
        int maxResponseBytes = DefaultMaxResponseBytes, Func<HttpResponse, string?>? check = null, bool followRedirects = false) =>
        Send(HttpMethod.Post, url, Encoding.UTF8.GetBytes(body), headers, timeout, maxResponseBytes, check, followRedirects);

    public static HttpPromise Send(HttpMethod method, string url, byte[]? body, IReadOnlyDictionary<string, string>? headers, TimeSpan? timeout,
        int maxResponseBytes = DefaultMaxResponseBytes, Func<HttpResponse, string?>? check = null, bool followRedirects = false)
    {
        var host = EngineHost.Current;
        var promise = new HttpPromise();
        var limit = timeout ?? DefaultTimeout;
        var exchanges = HttpExchanges.Of(host);
        var cancel = exchanges.Begin(promise, limit);
        _ = Task.Run(async () =>
        {
            var outcome = await Exchange(method, url, body, headers, limit, maxResponseBytes, check, followRedirects, cancel).ConfigureAwait(false);
            host.Queue.Post(() =>
            {
                if (outcome.Error == null) promise.Resolve(outcome.Response!);
                else promise.Reject(outcome.Error);
            });
            exchanges.Ended();
        });
        return promise;
    }

    /// <summary>Exchanges of <paramref name="host"/> whose outcome is not yet posted to its main thread.</summary>
    public static int Running(EngineHost host) => HttpExchanges.Of(host).Running;

    private static async Task<(HttpResponse? Response, HttpError? Error)> Exchange(HttpMethod method, string url, byte[]? body,
        IReadOnlyDictionary<string, string>? headers, TimeSpan limit, int maxBytes, Func<HttpResponse, string?>? check, bool followRedirects,
        CancellationToken cancel)
    {
        try
        {
            using var request = BuildRequest(method, url, body, headers);
            var client = followRedirects ? Client : NoRedirectClient;
            using var answer = await client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, cancel).ConfigureAwait(false);
            var status = (int)answer.StatusCode;
            if (answer.Headers.Location is { } location && status is >= 300 and < 400 && !followRedirects)
            {
                var target = location.IsAbsoluteUri ? location.Authority : "this host";
                return (null, new HttpError(HttpErrorKind.Redirect, $"HTTP {status}: the answer redirects to {target}, and this request follows no redirect."));
            }
            var bytes = await ReadCapped(answer.Content, maxBytes, cancel).ConfigureAwait(false);
            if (bytes == null)
            {
                // Short enough to show under a text field.
                var cap = maxBytes >= 1024 ? $"{maxBytes / 1024} KB" : $"{maxBytes} bytes";
                return (null, new HttpError(HttpErrorKind.TooLarge, $"The answer is larger than the {cap} this request takes."));
            }
            var response = new HttpResponse(status, answer.ReasonPhrase ?? "", bytes, HeadersOf(answer));
            if (!response.IsSuccess) return (response, new HttpError(HttpErrorKind.Status, $"HTTP/{answer.Version} {status} {response.ReasonPhrase}", response));
            return Checked(response, check);
        }
        catch (OperationCanceledException) when (cancel.IsCancellationRequested)
        {
            return (null, HttpExchanges.TimedOut(limit));
        }
        catch (Exception e)
        {
            // Whatever the transport raises (a scheme it does not speak, a refused connection, a broken answer), the
            // caller hears of it as a failure: an exception here would leave the promise unsettled for good.
            return (null, new HttpError(HttpErrorKind.Network, e.Message, exception: e));
        }
    }

    private static (HttpResponse? Response, HttpError? Error) Checked(HttpResponse response, Func<HttpResponse, string?>? check)
    {
        string? problem;
        try
        {
            problem = check?.Invoke(response);
        }
        catch (Exception e)
        {
            // A check that breaks on an answer has found it unusable; the caller still hears once.
            problem = e.Message;
        }
        return problem == null ? (response, null) : (null, new HttpError(HttpErrorKind.Malformed, problem, response));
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
