namespace Zelmo.Tests;

/// <summary>
/// Tests that set or measure what stays process-wide (environment variables every engine's settings read, the
/// bytes the whole process allocates): they run one at a time, after the tests that run side by side.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessWideState
{
    public const string Name = "Process-wide state";
}
