/*
 * Checks how the data folder is chosen, that engines running side by side keep their own settings,
 * and that a folder appears on disk only with the first write. The path test changes process-wide
 * settings and environment variables, so the class joins the collection that does not run in
 * parallel, and the test clears or restores them in a finally block.
 */
namespace Engine.Tests.Storage;

[Collection(ProcessWideState.Name)]
public sealed class PersistentDataTests
{
    [Fact]
    public void AnExplicitPathWinsOverTheEnvironmentWhichWinsOverTheUserFolder()
    {
        const string variable = "SOME_GAME_DATA_DIR";
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var app = PersistentData.AppFolderName;
        try
        {
            PersistentData.EnvironmentVariable = variable;
            // Assigning null clears the explicit path, so the next read falls through to the
            // environment variable and then to the user folder.
            PersistentData.Path = null!;
            PersistentData.AppFolderName = "SomeGame";
            if (OperatingSystem.IsLinux())
            {
                Environment.SetEnvironmentVariable("XDG_DATA_HOME", "/xdg/data");
                Assert.Equal("/xdg/data/SomeGame", PersistentData.Path);
                // A relative XDG_DATA_HOME is ignored, and the result falls back to .local/share
                // under the home folder.
                Environment.SetEnvironmentVariable("XDG_DATA_HOME", "relative/data");
                var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
                Assert.Equal(Path.Combine(home, ".local", "share", "SomeGame"), PersistentData.Path);
            }
            // This check runs on all systems: whatever the base folder is, the path ends with the
            // app folder name.
            Assert.EndsWith(Path.DirectorySeparatorChar + "SomeGame", PersistentData.Path);

            Environment.SetEnvironmentVariable(variable, "/from/env");
            Assert.Equal("/from/env", PersistentData.Path);
            PersistentData.Path = "/explicit";
            Assert.Equal("/explicit", PersistentData.Path);
            // Clearing the explicit path brings the environment value back, so setting a path
            // hides the variable without replacing it.
            PersistentData.Path = null!;
            Assert.Equal("/from/env", PersistentData.Path);
        }
        finally
        {
            // The cleanup runs even when an assertion fails, because these values outlive the test
            // and would otherwise change the paths later tests see.
            Environment.SetEnvironmentVariable(variable, null);
            PersistentData.EnvironmentVariable = null;
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", xdg);
            PersistentData.AppFolderName = app;
            PersistentData.Path = null!;
        }
    }

    [Fact]
    public async Task EnginesSideBySideEachKeepTheirFolderRandomSourceAndMetrics()
    {
        using var a = new HeadlessEngine(seed: 5, dataFolder: "/a");
        TextMetrics.Of(a.Host).Font = new FixedMetrics();
        var first = Rng.Range(0, 1000);
        // The second engine is created inside Task.Run while the first is still open, so the two
        // overlap in different flows of execution.
        var other = await Task.Run(() =>
        {
            using var b = new HeadlessEngine(seed: 5, dataFolder: "/b");
            return (PersistentData.Path, Rng.Range(0, 1000), TextMetrics.Current is FixedMetrics);
        });

        // Both engines use seed 5, and the first has already drawn once. If they shared a random
        // source, the second would get the next number instead of the same first one.
        Assert.Equal(("/b", first, false), other);
        // After the await, the first engine must still be the current one here, although another
        // was created and disposed meanwhile.
        Assert.Same(a.Host, EngineHost.Current);
        Assert.Equal("/a", PersistentData.Path);
        Assert.IsType<FixedMetrics>(TextMetrics.Current);
    }

    private sealed class FixedMetrics : IFontMetrics
    {
        public System.Numerics.Vector2 Measure(string text, float fontSize, bool bold) => new(text.Length, 1);
    }

    [Fact]
    public void TheFolderIsCreatedByTheFirstWrite()
    {
        // The folder is two levels deep and neither level exists, so the first write has to create
        // both. The cleanup deletes the upper level, which is unique to this run.
        var folder = Path.Combine(Path.GetTempPath(), "bocce-storage-" + Guid.NewGuid().ToString("N"), "nested");
        try
        {
            var save = new SaveFile(folder);
            // Reading a missing key returns the default and must leave the disk untouched, as the
            // next check confirms.
            Assert.Equal(0, save.Get("coin", 0));
            Assert.False(Directory.Exists(folder));
            save.Set("coin", 1);
            Assert.True(File.Exists(Path.Combine(folder, SaveFile.DefaultFileName)));
        }
        finally
        {
            Directory.Delete(Path.GetDirectoryName(folder)!, recursive: true);
        }
    }
}
