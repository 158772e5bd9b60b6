/*
 * Times ZMAPIHelpers.CreateToken on one fixed body. Setup chooses the data folder and sets the
 * signing key variable before it starts the engine, then signs once so first-call work stays out
 * of the timing; Dispose undoes all three.
 */
using BenchmarkDotNet.Attributes;
using Engine;
using Zelmo.Core;

namespace Bench;

/// <summary>Signing a 1 KB request body, as every signed POST to the publisher API does.</summary>
[MemoryDiagnoser]
[MedianColumn]
public class SigningBenchmark : IDisposable
{
    private HeadlessEngine _engine = null!;
    private string _folder = "";
    private string _body = "";

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "bench-signing-" + Guid.NewGuid().ToString("N"));
        PersistentData.Path = _folder;
        Environment.SetEnvironmentVariable("ZELMO_ZMAPISETTINGS_SIGNINGKEY", "0123456789abcdef");
        _engine = new HeadlessEngine();
        var field = "{\"playtime\":\"1234\",\"ltv\":\"0.0123\",\"eventToken\":\"abc123\",\"pad\":\"";
        // The padding fills what the prefix and the two closing characters leave: 63 + 959 + 2 =
        // 1024 characters, all ASCII.
        _body = field + new string('x', 1024 - field.Length - 2) + "\"}";
        ZMAPIHelpers.CreateToken(_body);
    }

    [GlobalCleanup]
    public void Dispose()
    {
        _engine.Dispose();
        Environment.SetEnvironmentVariable("ZELMO_ZMAPISETTINGS_SIGNINGKEY", null);
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
        GC.SuppressFinalize(this);
    }

    [Benchmark]
    public string CreateToken() => ZMAPIHelpers.CreateToken(_body);
}
