using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;

namespace Zelmo.Tests;

/// <summary>The web page the no-internet popup probes, on loopback: each request gets the status and delay the test scripts.</summary>
public sealed class ProbeServer : LoopbackServer
{
    private int _requests;
    private int _answered;
    // Bumped by Reset: a request of an earlier test that is answered late (a timeout case's slow page) is not counted.
    private int _generation;

    /// <summary>The answer to the request of this number (1 for the first): its status and how long it waits first.</summary>
    public Func<int, (int Status, int DelayMs)> Answer { get; set; } = _ => (200, 0);

    public int Requests => Volatile.Read(ref _requests);
    public int Answered => Volatile.Read(ref _answered);
    public string ProbeUrl => Url("/probe");

    /// <summary>Every later request is answered with this status at once.</summary>
    public void AnswerAll(int status) => Answer = _ => (status, 0);

    public override void Reset()
    {
        Interlocked.Increment(ref _generation);
        _requests = 0;
        _answered = 0;
        AnswerAll(200);
    }

    protected override void Map(WebApplication app) =>
        app.MapGet("/probe", async context =>
        {
            var generation = Volatile.Read(ref _generation);
            var (status, delay) = Answer(Interlocked.Increment(ref _requests));
            if (delay > 0) await Task.Delay(delay);
            context.Response.StatusCode = status;
            await context.Response.WriteAsync(status == 200 ? "<html>ok</html>" : "");
            if (generation == Volatile.Read(ref _generation)) Interlocked.Increment(ref _answered);
        });
}
