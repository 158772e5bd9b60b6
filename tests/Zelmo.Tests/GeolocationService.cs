using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;

namespace Zelmo.Tests;

/// <summary>The IP-geolocation service on loopback: it refuses a wrong key and otherwise gives the test's answer.</summary>
public sealed class GeolocationService : LoopbackServer
{
    public const string Key = "TESTKEY12345678";

    public Func<HttpContext, Task> Answer { get; set; } = _ => Task.CompletedTask;

    public override void Reset() => Answer = _ => Task.CompletedTask;

    protected override void Map(WebApplication app) =>
        app.MapGet("/json/", async context =>
        {
            if (context.Request.Query["key"] != Key)
            {
                context.Response.StatusCode = 403;
                return;
            }
            await Answer(context);
        });
}
