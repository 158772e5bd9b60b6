using System.Diagnostics;
using Engine;

namespace Zelmo.Tools.Utils;

/// <summary>
/// One git command in a repository. The arguments go to git as a list, never through a shell, so no value can
/// split into other arguments; a caller puts "--" before values that must not be read as options.
/// </summary>
public sealed class GitProcess
{
    private readonly ProcessStartInfo _gitProcessInfo;
    private readonly string _command;
    private Action<bool>? _ended;

    public GitProcess(IReadOnlyList<string> arguments, string repositoryPath)
    {
        _command = string.Join(" ", arguments);
        _gitProcessInfo = new ProcessStartInfo("git")
        {
            WorkingDirectory = repositoryPath,
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = false,
            CreateNoWindow = true,
        };
        foreach (var argument in arguments) _gitProcessInfo.ArgumentList.Add(argument);
    }

    /// <summary>Raised when a run ends: true after it succeeded, false before its failure is thrown.</summary>
    public event Action<bool>? OnThreadEnded
    {
        add => _ended += value;
        remove => _ended -= value;
    }

    /// <summary>Runs the command and returns its output, which is also logged.</summary>
    public string Run()
    {
        string output;
        try
        {
            using var process = Process.Start(_gitProcessInfo) ?? throw new InvalidOperationException("git did not start.");
            output = process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            if (process.ExitCode != 0) throw new InvalidOperationException("git exited with code " + process.ExitCode + ".");
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception or IOException)
        {
            Log.Error(e.Source ?? "");
            Log.Error(e.Message);
            Log.Error(e.StackTrace ?? "");
            _ended?.Invoke(false);
            throw new InvalidOperationException("Error running git command: " + _command + "\n" + e.Message, e);
        }
        Log.Info(output);
        _ended?.Invoke(true);
        return output;
    }

    /// <summary>Nothing to stop: a run ends with its command.</summary>
    public void Kill()
    {
    }
}
