using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.Extensions.Logging;

namespace TestSupport;

/// <summary>
/// A Kestrel server on a free loopback port, made once for a test class (use it as the class's fixture); the
/// subclass maps its routes, and each test clears what the previous one left with <see cref="Reset"/>.
/// </summary>
public abstract class LoopbackServer : IAsyncLifetime
{
    private WebApplication? _app;

    /// <summary>The server's address, "http://127.0.0.1:port", without a closing slash.</summary>
    public string BaseAddress => _app?.Urls.First() ?? throw new InvalidOperationException("The server has not started.");

    public string Url(string path) => BaseAddress + path;

    /// <summary>Adds the routes the tests call.</summary>
    protected abstract void Map(WebApplication app);

    /// <summary>Forgets what earlier tests recorded or scripted; the test class calls it for each test.</summary>
    public virtual void Reset() { }

    public async Task InitializeAsync()
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        builder.WebHost.UseUrls("http://127.0.0.1:0");
        _app = builder.Build();
        Map(_app);
        await _app.StartAsync();
    }

    public async Task DisposeAsync()
    {
        if (_app != null) await _app.DisposeAsync();
    }
}
