namespace Desktop.Tests;

/// <summary>Runs only where a window can be opened: with a display, or always in CI (which provides one).</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        var display = Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } || Environment.GetEnvironmentVariable("WAYLAND_DISPLAY") is { Length: > 0 };
        var ci = Environment.GetEnvironmentVariable("CI") is { Length: > 0 };
        if (OperatingSystem.IsLinux() && !display && !ci) Skip = "No display to open a window on (DISPLAY is unset); run under xvfb-run.";
    }
}
