using System.Runtime.InteropServices;
using Engine;

namespace Desktop.Tests;

[Collection(ProcessWideState.Name)]
public sealed class NoDisplayTests
{
    // No display at all, and a display that does not answer: the program is told so and stops on its own terms
    // rather than crashing inside the window library.
    [Theory]
    [InlineData(null)]
    [InlineData(":250")]
    public void WithoutADisplayTheWindowIsRefusedWithAReason(string? display)
    {
        if (!OperatingSystem.IsLinux() || (display != null && !NativeLibrary.TryLoad("libX11.so.6", out _))) return;
        var saved = (Display: Environment.GetEnvironmentVariable("DISPLAY"), Wayland: Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
        Environment.SetEnvironmentVariable("DISPLAY", display);
        Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", null);
        try
        {
            using var host = new EngineHost(new ManualClock(), seed: 1);
            var e = Assert.Throws<InvalidOperationException>(() => new DesktopApp(host));
            Assert.Contains("display", e.Message, StringComparison.Ordinal);
        }
        finally
        {
            Environment.SetEnvironmentVariable("DISPLAY", saved.Display);
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", saved.Wayland);
        }
    }
}
