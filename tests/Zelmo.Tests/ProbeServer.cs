using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;

namespace Zelmo.Tests;

/// <summary>
/// The web page the no-internet popup probes, on loopback: each request gets the status the test scripts, at once or
/// once the test releases it.
/// </summary>
public sealed class ProbeServer : LoopbackServer
{
    private int _requests;
    private int _answered;
    // Bumped by Reset: a request of an earlier test that is answered late (a timeout case's held page) is not counted.
    private int _generation;
    private TaskCompletionSource _release = new(TaskCreationOptions.RunContinuationsAsynchronously);

    /// <summary>The answer to the request of this number (1 for the first): its status, and whether it waits for <see cref="Release"/>.</summary>
    public Func<int, (int Status, bool Held)> Answer { get; set; } = _ => (200, false);

    public int Requests => Volatile.Read(ref _requests);
    public int Answered => Volatile.Read(ref _answered);
    public string ProbeUrl => Url("/probe");

    /// <summary>Every later request is answered with this status at once.</summary>
    public void AnswerAll(int status) => Answer = _ => (status, false);

    /// <summary>Answers the held requests.</summary>
    public void Release() => _release.TrySetResult();

    public override void Reset()
    {
        Interlocked.Increment(ref _generation);
        Release();
        _release = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        _requests = 0;
        _answered = 0;
        AnswerAll(200);
    }

    protected override void Map(WebApplication app) =>
        app.MapGet("/probe", async context =>
        {
            var generation = Volatile.Read(ref _generation);
            var (status, held) = Answer(Interlocked.Increment(ref _requests));
            if (held) await _release.Task.WaitAsync(context.RequestAborted);
            context.Response.StatusCode = status;
            await context.Response.WriteAsync(status == 200 ? "<html>ok</html>" : "");
            if (generation == Volatile.Read(ref _generation)) Interlocked.Increment(ref _answered);
        });
}
