using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Game.Tests.Match;

/// <summary>A seed and the same swipes give the same match, frame for frame, in any process.</summary>
public sealed class DeterminismTests
{
    private const int Seed = 42;
    private static readonly TimeSpan ChildLimit = TimeSpan.FromMinutes(2);

    [Fact]
    public void ASeededMatchPlaysTheSameInTwoNewProcessesAndInThisOne()
    {
        // The children run side by side while this process, which has run other matches before, plays its own.
        var children = new[] { Child.Start(Seed), Child.Start(Seed) };
        var here = SeededMatch.Play(Seed);
        var logs = children.Select(c => c.Finish()).ToArray();

        var lines = here.Split('\n');
        Assert.Contains(lines, l => Regex.IsMatch(l, @" Hit \w+ Ball \d -> \w+ Ball \d"));
        Assert.Contains(lines, l => l.Contains(" Finished "));
        Assert.Equal(here, logs[0]);
        Assert.Equal(here, logs[1]);
    }

    /// <summary>This test assembly started as a program that plays the seeded match into a file.</summary>
    private sealed class Child
    {
        private readonly Process _process;
        private readonly string _file;
        private readonly Task<string> _errors;

        private Child(Process process, string file)
        {
            _process = process;
            _file = file;
            _errors = process.StandardError.ReadToEndAsync();
            process.StandardOutput.ReadToEndAsync();
        }

        public static Child Start(int seed)
        {
            var file = Path.GetTempFileName();
            var info = new ProcessStartInfo(DotnetHost()) { RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var a in new[] { typeof(TestProgram).Assembly.Location, "seeded-match", seed.ToString(System.Globalization.CultureInfo.InvariantCulture), file })
                info.ArgumentList.Add(a);
            return new Child(Process.Start(info)!, file);
        }

        public string Finish()
        {
            try
            {
                if (!_process.WaitForExit(ChildLimit))
                {
                    _process.Kill(entireProcessTree: true);
                    Assert.Fail($"The child match did not end within {ChildLimit}.");
                }
                Assert.True(_process.ExitCode == 0, $"The child match failed ({_process.ExitCode}): {_errors.Result}");
                return File.ReadAllText(_file);
            }
            finally
            {
                _process.Dispose();
                File.Delete(_file);
            }
        }

        /// <summary>The dotnet host running these tests, else the one on the path.</summary>
        private static string DotnetHost() =>
            Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet" ? Environment.ProcessPath! : "dotnet";
    }
}
