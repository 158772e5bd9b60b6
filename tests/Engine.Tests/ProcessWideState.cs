namespace Engine.Tests;

/// <summary>
/// Tests that touch what stays process-wide (log listeners, environment variables, the data folder set with no engine,
/// a native window, a shared record): they run one at a time, after the tests that run side by side.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessWideState
{
    public const string Name = "Process-wide state";
}
