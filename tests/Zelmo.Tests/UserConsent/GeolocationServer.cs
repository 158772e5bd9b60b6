using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;

namespace Zelmo.Tests.UserConsent;

/// <summary>A loopback server playing the IP-geolocation service; each test sets what it answers on "/json/".</summary>
public sealed class GeolocationServer : IAsyncLifetime
{
    public const string Key = "TESTKEY12345678";

    private WebApplication _app = null!;

    public string Address => _app.Urls.First();

    /// <summary>The status and body of the next answers, and how long each waits before answering.</summary>
    public (int Status, string Body, int DelayMs) Answer { get; set; } = (200, "{}", 0);

    /// <summary>Answers the country and region as the service writes them.</summary>
    public void Place(string country, string region = "") =>
        Answer = (200, $$"""{ "status": "success", "countryCode": "{{country}}", "region": "{{region}}" }""", 0);

    public async Task InitializeAsync()
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        builder.WebHost.UseUrls("http://127.0.0.1:0");
        _app = builder.Build();
        _app.MapGet("/json/", async context =>
        {
            if (context.Request.Query["key"] != Key)
            {
                context.Response.StatusCode = 403;
                return;
            }
            var (status, body, delay) = Answer;
            if (delay > 0) await Task.Delay(delay);
            context.Response.StatusCode = status;
            await context.Response.WriteAsync(body);
        });
        await _app.StartAsync();
    }

    public async Task DisposeAsync() => await _app.DisposeAsync();
}
