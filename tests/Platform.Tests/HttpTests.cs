/*
 * Drives the HTTP client through whole requests to one EchoServer that all tests of the class
 * share, which is why the constructor clears its recorded headers before each test. Each test
 * makes its own engine, starts a request and lets Await run frames until the promise settles,
 * because the callbacks are delivered by the engine's main loop. Failures are told apart by the
 * kind on the error, and what reached the server is read from its recorded headers.
 */
using System.Net;
using System.Net.Sockets;

namespace Platform.Tests;

/// <summary>The HTTP client against a real server on loopback.</summary>
public sealed class HttpTests : IClassFixture<EchoServer>
{
    private readonly EchoServer _server;

    public HttpTests(EchoServer server)
    {
        _server = server;
        server.Reset();
    }

    private string Url(string path) => _server.Url(path);

    /// <summary>
    /// Hooks up both outcomes, then runs frames for up to ten seconds until the promise settles.
    /// The side that did not happen stays null, and the thread is that of the callback that ran, or
    /// -1 if none did.
    /// </summary>
    private static (HttpResponse? Response, HttpError? Error, int Thread) Await(PlatformFixture env, HttpPromise promise)
    {
        HttpResponse? response = null;
        HttpError? error = null;
        var thread = -1;
        promise.Then(r => { response = r; thread = Environment.CurrentManagedThreadId; })
               .Catch(e => { error = e; thread = Environment.CurrentManagedThreadId; });
        Assert.True(env.PumpUntil(() => promise.IsSettled));
        return (response, error, thread);
    }

    /// <summary>
    /// Both callbacks sit on the same promise and the first one throws. The count of 1 shows that
    /// the second was still called, and the promise must settle in spite of the exception.
    /// </summary>
    [Fact]
    public void ACallbackThatThrowsDoesNotKeepTheOthersFromTheResult()
    {
        using var env = new PlatformFixture();
        var heard = 0;
        var promise = Http.Get(Url("/echo"))
            .Then(_ => throw new InvalidOperationException("caller bug"))
            .Then(_ => heard++);
        Assert.True(env.PumpUntil(() => promise.IsSettled));
        Assert.Equal(1, heard);
    }

    [Fact]
    public void HeadersBelongToTheirRequestAloneAndCompletionRunsOnTheMainThread()
    {
        using var env = new PlatformFixture();
        // Content-Type describes a body and this GET has none, yet it must reach the server like
        // the other headers.
        var headers = new Dictionary<string, string> { ["x-device-id"] = "token", ["Content-Type"] = "application/json", ["User-Agent"] = "Model" };

        var first = Await(env, Http.Get(Url("/echo"), headers));
        // Sent without headers after the first has finished, so it is entry 1 on the server.
        // Anything kept on a shared client from the first request would show up there.
        var second = Await(env, Http.Get(Url("/echo")));

        Assert.Equal("hello", first.Response!.Text);
        Assert.Equal(200, first.Response.StatusCode);
        // Await pumps frames on the test's own thread, so that thread is the engine's main thread
        // here.
        Assert.Equal(Environment.CurrentManagedThreadId, first.Thread);
        Assert.Equal("token", _server.SeenHeaders[0]["x-device-id"]);
        Assert.Equal("application/json", _server.SeenHeaders[0]["Content-Type"]);
        Assert.Equal("Model", _server.SeenHeaders[0]["User-Agent"]);
        Assert.False(_server.SeenHeaders[1].ContainsKey("x-device-id"));
        Assert.False(_server.SeenHeaders[1].ContainsKey("Content-Type"));
        Assert.NotNull(second.Response);
    }

    [Fact]
    public void APostCarriesItsBody()
    {
        using var env = new PlatformFixture();
        var (response, _, _) = Await(env, Http.Post(Url("/echo"), "{\"a\":1}"));
        Assert.Equal("got {\"a\":1}", response!.Text);
        Assert.Equal("got {\"a\":1}"u8.ToArray(), response.Bytes);
    }

    /// <summary>
    /// A 503 leaves the success side uncalled, but the answer is not lost: the error carries the
    /// status and the body the server sent.
    /// </summary>
    [Fact]
    public void AnErrorStatusIsAFailureWithTheAnswer()
    {
        using var env = new PlatformFixture();
        var (response, error, _) = Await(env, Http.Get(Url("/fail")));
        Assert.Null(response);
        Assert.Equal(HttpErrorKind.Status, error!.Kind);
        Assert.Equal(503, error.StatusCode);
        Assert.Equal("broken", error.Response!.Text);
        Assert.Contains("503", error.Message);
    }

    [Fact]
    public void TheTimeOutCountsOnTheEnginesClockAndEndsTheRequestInTheFrameItPasses()
    {
        using var env = new PlatformFixture();
        HttpError? error = null;
        // The server does not answer /slow, so only the timeout can settle this promise.
        var promise = Http.Get(Url("/slow"), timeout: TimeSpan.FromSeconds(5)).Catch(e => error = e);
        // The engine's clock is moved by hand: 4.9 s is still under the 5 s limit, and 0.2 s more
        // makes 5.1 s. The error must be there right after that second frame, with no further
        // pumping.
        env.Host.Frame(4.9f);
        Assert.False(promise.IsSettled);
        env.Host.Frame(0.2f);
        Assert.Equal(HttpErrorKind.Timeout, error!.Kind);
        Assert.Equal("Request timed out after 5 s", error.Message);
        // Settling the promise and ending the transfer are separate steps, so this waits until the
        // host counts no running request.
        Assert.True(env.Host.PumpUntil(() => Http.Running(env.Host.Host) == 0, frame: 0));
    }

    [Fact]
    public void AnUnreachableAddressIsANetworkError()
    {
        using var env = new PlatformFixture();
        // Port 0 lets the system pick a free port. Stopping the listener then leaves a port on
        // which nothing should be listening, so the connection is refused.
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();

        var (_, error, _) = Await(env, Http.Get($"http://127.0.0.1:{port}/"));
        Assert.Equal(HttpErrorKind.Network, error!.Kind);
        Assert.NotNull(error.Exception);

        // Text that cannot be parsed as an address must also arrive through the promise, not as an
        // exception from Get.
        var (_, malformed, _) = Await(env, Http.Get("not a url"));
        Assert.Equal(HttpErrorKind.Network, malformed!.Kind);
    }

    /// <summary>
    /// These are well-formed addresses that are not HTTP. The promise must still settle with an
    /// error, or Await would run into its time limit.
    /// </summary>
    [Theory]
    [InlineData("ftp://127.0.0.1/json/")]
    [InlineData("file:///etc/hostname")]
    public void AnAddressOfAnotherSchemeIsANetworkErrorNotSilence(string url)
    {
        using var env = new PlatformFixture();
        var (_, error, _) = Await(env, Http.Get(url));
        Assert.Equal(HttpErrorKind.Network, error!.Kind);
    }

    /// <summary>
    /// The two routes reach the cap in different ways: /big announces its size in the length
    /// header, while /endless gives no length and must be stopped while it is being read.
    /// </summary>
    [Theory]
    [InlineData("/big")]
    [InlineData("/endless")]
    public void AnAnswerLargerThanTheRequestAllowsIsRefusedUnread(string path)
    {
        using var env = new PlatformFixture();
        var (response, error, _) = Await(env, Http.Get(Url(path), maxResponseBytes: 4096));
        Assert.Null(response);
        Assert.Equal(HttpErrorKind.TooLarge, error!.Kind);
        Assert.Contains("4 KB", error.Message, StringComparison.Ordinal);

        // Within the cap the answer is read as usual.
        Assert.Equal("hello", Await(env, Http.Get(Url("/echo"), maxResponseBytes: 5)).Response!.Text);
    }

    /// <summary>
    /// No cap is passed, so the refusal of /big shows that the default lies below the 500 MiB it
    /// announces.
    /// </summary>
    [Fact]
    public void ARequestThatNamesNoCapHasOne()
    {
        using var env = new PlatformFixture();
        var (_, error, _) = Await(env, Http.Get(Url("/big")));
        Assert.Equal(HttpErrorKind.TooLarge, error!.Kind);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ARedirectToAnotherHostIsFollowedOnlyWhenTheRequestAsks(bool follow)
    {
        using var env = new PlatformFixture();
        var headers = new Dictionary<string, string> { ["x-device-id"] = "token" };

        var (response, error, _) = Await(env, Http.Get(Url("/elsewhere"), headers, followRedirects: follow));

        if (follow)
        {
            Assert.Equal("hello", response!.Text);
            // /elsewhere records nothing itself, so the single entry is the followed request to
            // /echo, and its Host header proves that it went to the other host name.
            Assert.StartsWith("localhost:", Assert.Single(_server.SeenHeaders)["Host"].ToString(), StringComparison.Ordinal);
        }
        else
        {
            Assert.Equal(HttpErrorKind.Redirect, error!.Kind);
            Assert.Contains("localhost:", error.Message, StringComparison.Ordinal);
            // An empty list means the redirect target was not contacted at all; the error only
            // names where it would have led.
            Assert.Empty(_server.SeenHeaders);
        }
    }

    /// <summary>
    /// The check passes by returning null and fails by returning a text. For "hello" the body
    /// matches and null is returned, for "nothing" it does not match, and for "throws" the
    /// exception's message becomes the error's message.
    /// </summary>
    [Theory]
    [InlineData("hello", null)]
    [InlineData("nothing", "not what was asked")]
    [InlineData("throws", "check broke")]
    public void TheRequestsCheckRunsOffTheMainThreadAndItsProblemIsAFailure(string outcome, string? problem)
    {
        using var env = new PlatformFixture();
        var mainThread = Environment.CurrentManagedThreadId;
        // Starts as the main thread, so the comparison below also fails if the check did not run.
        var checkThread = mainThread;

        var (response, error, _) = Await(env, Http.Get(Url("/echo"), check: r =>
        {
            checkThread = Environment.CurrentManagedThreadId;
            if (outcome == "throws") throw new InvalidOperationException("check broke");
            return r.Text == outcome ? null : "not what was asked";
        }));

        Assert.NotEqual(mainThread, checkThread);
        if (problem == null) Assert.Equal("hello", response!.Text);
        else
        {
            Assert.Equal(HttpErrorKind.Malformed, error!.Kind);
            Assert.Equal(problem, error.Message);
        }
    }

    [Fact]
    public void CallbacksAddedAfterSettlingRunAtOnce()
    {
        using var env = new PlatformFixture();
        var promise = Http.Get(Url("/echo"));
        Assert.True(env.PumpUntil(() => promise.IsSettled));
        string? text = null;
        // No frame is run between adding the callback and the assertion, so it must be called
        // inside Then itself.
        promise.Then(r => text = r.Text).Catch(_ => Assert.Fail("not a failure"));
        Assert.Equal("hello", text);
    }
}
