/*
 * Times two calls into ZMAdjustVerification on the same fixed report: BuildRequest, which takes
 * the event token and adid, and Signed, which takes a ready Post. Setup points the data path at a
 * new folder name and sets two environment variables before it starts the engine, and both
 * benchmarks then share that state. Dispose stops the engine first, then clears the variables and
 * deletes the folder.
 */
using BenchmarkDotNet.Attributes;
using Engine;
using Zelmo.MMP.Adjust;

namespace Bench;

/// <summary>
/// Building and signing one cost-per-event report: the whole request as it is sent (which stores the play time, a
/// preference write), and the body's text with its signed headers alone.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class CostPerEventBenchmark : IDisposable
{
    private const string Adid = "0123456789abcdef0123456789abcdef";
    private HeadlessEngine _engine = null!;
    private string _folder = "";
    private Post _post = null!;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "bench-cpe-" + Guid.NewGuid().ToString("N"));
        PersistentData.Path = _folder;
        Environment.SetEnvironmentVariable("ZELMO_ZMAPISETTINGS_SIGNINGKEY", "0123456789abcdef");
        Environment.SetEnvironmentVariable("ZELMO_ZMADJUSTSETTINGS_APPTOKEN", "abcdef123456");
        _engine = new HeadlessEngine();
        _post = new Post
        {
            playtime = "1234",
            ltv = "0.0123",
            appToken = "abcdef123456",
            eventToken = "evt123",
            adid = Adid,
            idfa = "fedcba9876543210fedcba9876543210",
            eventTime = "1767268800",
        };
        // Runs the request once outside the timing, so first-call costs do not land in a measured
        // run.
        ZMAdjustVerification.BuildRequest("evt123", Adid);
    }

    [GlobalCleanup]
    public void Dispose()
    {
        _engine.Dispose();
        Environment.SetEnvironmentVariable("ZELMO_ZMAPISETTINGS_SIGNINGKEY", null);
        Environment.SetEnvironmentVariable("ZELMO_ZMADJUSTSETTINGS_APPTOKEN", null);
        // Setup only names the folder, and Directory.Delete throws on a path that does not exist.
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
        GC.SuppressFinalize(this);
    }

    [Benchmark]
    public (string, Dictionary<string, string>) BuildAndSignRequest() => ZMAdjustVerification.BuildRequest(_post.eventToken, _post.adid);

    [Benchmark]
    public (string, Dictionary<string, string>) SignBody() => ZMAdjustVerification.Signed(_post);
}
