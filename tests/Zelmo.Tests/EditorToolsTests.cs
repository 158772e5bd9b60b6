/*
 * Exercises the editor-side build helpers against real files and a real git executable. Manifest
 * tests write a small AndroidManifest.xml below the fixture's folder, let AndroidManifestParser
 * edit it, and read the file back from disk, so they check what was saved and not the parser's
 * memory. The remaining tests run git in a scratch repository, chain work through
 * CustomThreadUtils, and sort and strip a game configuration read from JSON. Log counts serve as
 * evidence of which branch was taken.
 */
using System.Text.Json;
using System.Xml;
using Zelmo.Core.DatabaseModels;
using Zelmo.Tools.Editor;
using Zelmo.Tools.Utils;

namespace Zelmo.Tests;

/// <summary>The build tooling: manifest edits on a temporary file, the git runner, the chaining utilities and the configuration model.</summary>
public sealed class EditorToolsTests
{
    /// <summary>
    /// Namespace URI of the android: attributes. Lookups need it, because a name without its
    /// namespace does not match android:name.
    /// </summary>
    private const string Android = "http://schemas.android.com/apk/res/android";

    /// <summary>
    /// Wraps the body in a manifest root, overwrites any earlier file and returns the file's path.
    /// The parser is given the Assets folder instead and appends the same relative path itself, so
    /// the two must stay in step.
    /// </summary>
    private static string Manifest(SdkFixture sdk, string body)
    {
        var path = Path.Combine(sdk.Folder, "Assets", AndroidManifestParser.ANDROID_MANIFEST_PATH);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, $"""<?xml version="1.0" encoding="utf-8"?><manifest xmlns:android="{Android}" package="com.bocce.game">{body}</manifest>""");
        return path;
    }

    private static XmlDocument Read(string path)
    {
        var doc = new XmlDocument();
        doc.Load(path);
        return doc;
    }

    private static string[] Names(XmlDocument doc, string element) =>
        doc.GetElementsByTagName(element).OfType<XmlElement>().Select(e => e.GetAttribute("name", Android)).ToArray();

    [Fact]
    public void PermissionsAreAddedOnceEachInOrder()
    {
        using var sdk = new SdkFixture();
        var path = Manifest(sdk, $"""<uses-permission android:name="{AndroidManifestParser.AndroidPermission.AD_ID}" />""");
        var parser = new AndroidManifestParser(Path.Combine(sdk.Folder, "Assets"));

        parser.AddAllPermissions();
        // A fresh parser has to load the file again, so this second pass only finds the
        // permissions if the first one saved them.
        new AndroidManifestParser(Path.Combine(sdk.Folder, "Assets")).AddAllPermissions();

        Assert.Equal(6, Names(Read(path), "uses-permission").Length);
        Assert.Equal(AndroidManifestParser.RequiredPermissions.ToHashSet(), Names(Read(path), "uses-permission").ToHashSet());
        // Six permissions are required and AD_ID is there from the start. The first pass reports
        // it once and adds the other five; the second reports all six, giving 1 + 6 = 7 here and 5
        // below.
        Assert.Equal(7, sdk.Count("already contains"));
        Assert.Equal(5, sdk.Count("permission successfully added"));
    }

    [Fact]
    public void AValueWithQuotesIsComparedAsTextNotRunAsAQuery()
    {
        using var sdk = new SdkFixture();
        Manifest(sdk, """<uses-permission android:name="a" />""");
        var parser = new AndroidManifestParser(Path.Combine(sdk.Folder, "Assets"));
        // Pasted between quotes in an XPath condition, this text would be true for every node and
        // so find the permission "a". Compared as plain text it matches nothing, and neither does
        // the wildcard below.
        Assert.False(parser.DoesPermissionExist("x' or '1'='1"));
        Assert.False(parser.DoesPermissionExist("*"));
        Assert.True(parser.DoesPermissionExist("a"));
    }

    [Fact]
    public void AQueryBlockIsMadeOnceAndHoldsEachPackageOnce()
    {
        using var sdk = new SdkFixture();
        var path = Manifest(sdk, "<application />");
        var parser = new AndroidManifestParser(Path.Combine(sdk.Folder, "Assets"));

        parser.AddQuery("com.zelmo.qa");
        // The repeat must change nothing but the log, while the third call has to reuse the block
        // made by the first.
        parser.AddQuery("com.zelmo.qa");
        parser.AddQuery("com.other.app");

        var doc = Read(path);
        Assert.Single(doc.GetElementsByTagName("queries").OfType<XmlElement>());
        Assert.Equal(["com.zelmo.qa", "com.other.app"], Names(doc, "package"));
        Assert.Equal(1, sdk.Count("Created <queries> block in AndroidManifest.xml."));
        Assert.Equal(1, sdk.Count("Package 'com.zelmo.qa' already exists in <queries>."));
    }

    [Fact]
    public void TheFileProviderIsAddedOnceUnderTheApplication()
    {
        using var sdk = new SdkFixture();
        var path = Manifest(sdk, "<application />");
        var parser = new AndroidManifestParser(Path.Combine(sdk.Folder, "Assets"));
        parser.AddFileProvider("zm_file_paths");
        new AndroidManifestParser(Path.Combine(sdk.Folder, "Assets")).AddFileProvider("zm_file_paths");

        var provider = Assert.Single(Read(path).GetElementsByTagName("provider").OfType<XmlElement>());
        Assert.Equal("${applicationId}.provider", provider.GetAttribute("authorities", Android));
        // Android's FileProvider refuses to start when it is exported or may not grant URI
        // permissions, so both values matter at run time.
        Assert.Equal(("false", "true"), (provider.GetAttribute("exported", Android), provider.GetAttribute("grantUriPermissions", Android)));
        var meta = Assert.Single(provider.ChildNodes.OfType<XmlElement>());
        Assert.Equal("@xml/zm_file_paths", meta.GetAttribute("resource", Android));
        Assert.True(sdk.Logged("FileProvider already exists in AndroidManifest.xml."));
    }

    [Fact]
    public void WithoutAManifestOrItsNodesTheEditorOnlyLogs()
    {
        using var sdk = new SdkFixture();
        var missing = new AndroidManifestParser(Path.Combine(sdk.Folder, "Nowhere"));
        missing.AddAllPermissions();
        missing.AddQuery("x");
        // Six missing permissions and one query make seven warnings: every attempted edit warns by
        // itself, and none throws.
        Assert.Equal(7, sdk.Lines(LogType.Warning).Count(l => l.StartsWith("No Android Manifest found at this location : ", StringComparison.Ordinal)));

        // This time the file exists but has no application element, which is logged as an error
        // and not as a warning.
        Manifest(sdk, "");
        new AndroidManifestParser(Path.Combine(sdk.Folder, "Assets")).AddFileProvider("p");
        Assert.Contains("Application node not found in AndroidManifest.xml.", sdk.Lines(LogType.Error));
    }

    [Fact]
    public void GitRunsItsArgumentsAsAListAndReportsFailures()
    {
        using var sdk = new SdkFixture();
        var repo = Path.Combine(sdk.Folder, "repo");
        Directory.CreateDirectory(repo);
        new GitProcess(["init", "-q"], repo).Run();

        // A value with spaces and quotes stays one argument.
        var output = new GitProcess(["check-ref-format", "--normalize", "refs/heads/a b'\"; echo injected"], repo);
        var ended = new List<bool>();
        output.OnThreadEnded += ended.Add;
        // Git rejects the name because a ref may not contain a space, so Run throws. Listeners
        // must still have been told, once and with false, that the run ended.
        var failure = Assert.Throws<InvalidOperationException>(() => output.Run());
        Assert.StartsWith("Error running git command: check-ref-format --normalize", failure.Message, StringComparison.Ordinal);
        Assert.Equal([false], ended);
        Assert.Equal(3, sdk.Lines(LogType.Error).Count());

        // A valid name succeeds: git collapses the double slash, and Run returns its standard
        // output with the trailing newline kept.
        Assert.Equal("refs/heads/ok\n", new GitProcess(["check-ref-format", "--normalize", "refs/heads//ok"], repo).Run());
    }

    [Fact]
    public void ChainedCommandsRunInOrderAndBackgroundWorkEndsWithItsCallback()
    {
        using var sdk = new SdkFixture();
        var repo = Path.Combine(sdk.Folder, "repo");
        Directory.CreateDirectory(repo);
        var done = false;
        CustomThreadUtils.ExecuteAsync(() => done = true, [new GitProcess(["init", "-q"], repo), new GitProcess(["status", "--short"], repo)]);
        // Checked straight after the call with no wait, so both commands and the callback must
        // have finished before ExecuteAsync returned.
        Assert.True(done);

        var order = new List<int>();
        var finished = new ManualResetEventSlim();
        var worker = 0;
        CustomThreadUtils.RunBackgroundThread(finished.Set, [() => { order.Add(1); worker = Environment.CurrentManagedThreadId; }, () => order.Add(2)]);
        // The callback sets the event after the last action, so the list is read only when the
        // worker is done with it. The time limit turns a callback that never comes into a failure
        // instead of a hang.
        Assert.True(finished.Wait(TimeSpan.FromSeconds(10)));
        Assert.Equal([1, 2], order);
        Assert.NotEqual(Environment.CurrentManagedThreadId, worker);
    }

    [Fact]
    public void ModulesSortMandatoryFirstAndTheCoreLastAndValuesCanBeRemoved()
    {
        const string json = """
            { "id": "g1", "name": "Bocce", "modules": [
              { "id": "zm_core", "is_mandatory": true, "parameters": [{ "id": "p", "value": "secret" }],
                "submodules": [{ "id": "b", "is_mandatory": false }, { "id": "a", "is_mandatory": true, "parameters": [{ "value": "v" }] }] },
              { "id": "ads", "is_mandatory": false },
              { "id": "consent", "is_mandatory": true } ] }
            """;
        var config = JsonSerializer.Deserialize<ZMDBGameConfig>(json, Resources.JsonOptions)!;

        // Sorting comes first because the checks below use positions: the core must be at index 2
        // and its submodule "a" at index 0.
        config.SortModules();
        config.RemoveParameterValues();

        // The core is mandatory too, yet goes behind the optional "ads": its last place outranks
        // the mandatory-first rule.
        Assert.Equal(["consent", "ads", "zm_core"], config.modules.Select(m => m.id));
        Assert.Equal(["a", "b"], config.modules[2].submodules.Select(m => m.id));
        Assert.Equal("", config.modules[2].parameters[0].value);
        // Values are removed in nested submodules as well, not just in the top-level modules.
        Assert.Equal("", config.modules[2].submodules[0].parameters[0].value);
    }
}
