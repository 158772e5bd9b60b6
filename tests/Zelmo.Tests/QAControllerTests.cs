/*
 * Exercises the selection model without any screens: a variable list is stored, a controller loads
 * it, toggles or Live change the selection, and Submit writes it back. Controller and tests meet
 * only in the static persistence client, so a second controller in the same test stands for a
 * later visit. The client keeps its files and preferences in the fixture's data folder, so an
 * SdkFixture has to exist before Load or any direct call to the client. The last tests go below
 * the controller and check what the client returns for damaged or missing data.
 */
using System.Text.Json.Nodes;
using Zelmo.Core.QAMode;

namespace Zelmo.Tests;

/// <summary>The selection model: grouping and order, one cohort per test, Live, change detection and bad lists.</summary>
public sealed class QAControllerTests
{
    private static string Cohort(string id, string test, string cohort = "") =>
        $$"""{ "id": "{{id}}", "type": "ABTEST", "name": "{{test}}", "cohort_name": "{{cohort}}" }""";

    /// <summary>
    /// The defaults describe a configuration that Live selects: approved and bound to no device.
    /// Each test overrides only the property it is about.
    /// </summary>
    private static string Config(string id, string build = "", string status = "APPROVED", string device = "") =>
        $$"""{ "id": "{{id}}", "type": "CONFIG", "name": "cfg {{id}}", "build": "{{build}}", "status": "{{status}}", "device_id": "{{device}}", "params": { "a": 1 } }""";

    /// <summary>
    /// Joins the entries as raw JSON without checking them, so repeated ids and odd types reach the
    /// controller as they are. It does not touch the stored selection, which lets a test save one
    /// beforehand.
    /// </summary>
    private static ZMQAManualConfigController Load(params string[] entries)
    {
        ZMQAModePersistenceClient.SaveAllVariables("[" + string.Join(",", entries) + "]");
        var controller = new ZMQAManualConfigController();
        controller.LoadCachedRemoteVariables();
        return controller;
    }

    /// <summary>
    /// Reads the selection back from storage, so it shows what Submit wrote and not what the
    /// controller holds in memory. The order is the stored one.
    /// </summary>
    private static string[] StoredIds() =>
        JsonNode.Parse(ZMQAModePersistenceClient.GetEnabledVariables())!.AsArray().Select(n => n!["id"]!.GetValue<string>()).ToArray();

    [Fact]
    public void CohortsGroupByTestInNameOrderAndOnlyOnePerTestIsSelected()
    {
        using var sdk = new SdkFixture();
        var controller = Load(Cohort("t1", "T"), Cohort("s1", "S"), Cohort("t2", "T"));

        // T comes first in the list, yet the tests are sorted by name; inside T the cohorts keep
        // their list order.
        Assert.Equal(["S", "T"], controller.ABTests.Keys);
        Assert.Equal(["t1", "t2"], controller.ABTests["T"].Select(c => c["id"]!.GetValue<string>()));
        controller.OnCohortToggleChanged("t1", true);
        controller.OnCohortToggleChanged("s1", true);
        // t2 takes the place of t1, while s1 belongs to another test and stays. Switching t2 off
        // then leaves only s1, so t1 does not come back.
        controller.OnCohortToggleChanged("t2", true);
        Assert.False(controller.IsVariableEnabled("t1"));
        Assert.True(controller.IsVariableEnabled("t2"));
        controller.OnCohortToggleChanged("t2", false);
        Assert.Equal(1, controller.EnabledVariablesCount);
        Assert.True(controller.IsVariableEnabled("s1"));
    }

    [Fact]
    public void ConfigurationsGroupByBuildInDescendingOrderWithGlobalForNone()
    {
        using var sdk = new SdkFixture();
        var controller = Load(Config("a", "1.0"), Config("b", "2.1"), Config("c"), Config("d", "2.1"));
        // The group without a build comes first although its entry was third in the list; then 2.1
        // before 1.0.
        Assert.Equal(["Global", "2.1", "1.0"], controller.GroupedConfigs.Keys);
        Assert.Equal(2, controller.GroupedConfigs["2.1"].Count);
    }

    [Fact]
    public void LiveSelectsTheApprovedConfigurationsForAllDevicesKeepsCohortsAndStoresAuto()
    {
        using var sdk = new SdkFixture();
        var controller = Load(Cohort("t1", "T"), Config("live"), Config("draft", status: "DRAFT"), Config("mine", device: "dev-1"), Config("live2", "1.0"));
        controller.OnCohortToggleChanged("t1", true);
        controller.OnConfigToggleChanged("draft", true);

        // Of the four configurations, draft is dropped for its status, even though it was switched
        // on by hand, and mine for its device. live2 stays, as a build does not exclude it. With
        // the kept cohort t1 that gives three ids.
        controller.SetToLiveVariables();

        Assert.True(controller.Submit(isAdsEnabled: true));
        Assert.Equal(["t1", "live", "live2"], StoredIds());
        Assert.Equal(ZMQAMode.Auto, ZMQAModePersistenceClient.GetQAMode());
    }

    [Fact]
    public void SubmitStoresOnlyAChangeButAlwaysTheAdsSwitch()
    {
        using var sdk = new SdkFixture();
        var first = Load(Config("a"), Config("b"));
        first.OnConfigToggleChanged("a", true);
        Assert.True(first.Submit(isAdsEnabled: true));
        Assert.Equal(ZMQAMode.Manual, ZMQAModePersistenceClient.GetQAMode());

        // A later visit that touches nothing: no change, but the switch is stored.
        var again = new ZMQAManualConfigController();
        again.LoadCachedRemoteVariables();
        Assert.True(again.IsVariableEnabled("a"));
        // False means that the selection is unchanged, yet the ads value passed along is stored
        // all the same.
        Assert.False(again.Submit(isAdsEnabled: false));
        Assert.False(ZMQAModePersistenceClient.GetAdsEnabled());

        // After a live set-up, the same selection submitted without Live is a change to manual.
        again.SetToLiveVariables();
        // Live selects both a and b, where only a was stored, and the mode goes from manual to
        // auto.
        Assert.True(again.Submit(isAdsEnabled: false));
        var later = new ZMQAManualConfigController();
        later.LoadCachedRemoteVariables();
        // The ids are now the same as the stored ones, so only the mode, auto against manual,
        // makes this a change.
        Assert.True(later.Submit(isAdsEnabled: false));
        Assert.Equal(ZMQAMode.Manual, ZMQAModePersistenceClient.GetQAMode());
    }

    [Fact]
    public void UnknownTypesRepeatedIdsAndStaleSelectionsAreLeftOut()
    {
        using var sdk = new SdkFixture();
        // Stored before Load so that the controller finds it. Of the three ids, gone is not in the
        // list and x has an unknown type, which leaves a.
        ZMQAModePersistenceClient.SaveEnabledVariables("""[{ "id": "gone" }, { "id": "a" }, { "id": "x" }]""");
        var controller = Load(Config("a"), """{ "id": "x", "type": "FEATURE" }""", Config("a", "9.9"), """{ "id": 7, "type": "CONFIG" }""");

        Assert.Equal(["Global"], controller.GroupedConfigs.Keys);
        // The second a, with build 9.9, is dropped, so no 9.9 group appears. The id 7 is a JSON
        // number and is read as the text "7".
        Assert.Equal(["a", "7"], controller.GroupedConfigs["Global"].Select(c => ZMQAManualConfigController.Text(c, "id")));
        Assert.Equal(1, controller.EnabledVariablesCount);
        Assert.True(controller.IsVariableEnabled("a"));
        Assert.Single(sdk.Lines(LogType.Warning), l => l.Contains("\"a\" is listed twice", StringComparison.Ordinal));
        // Submitting writes the cleaned selection, which removes the stale ids from storage as
        // well.
        controller.Submit(isAdsEnabled: true);
        Assert.Equal(["a"], StoredIds());
    }

    /// <summary>
    /// The first text does not parse; the second is valid JSON but an object. Both take the same
    /// path to an empty model and a single error.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("""{ "id": "a" }""")]
    public void AListThatIsNotAJsonArrayReadsAsEmptyWithOneError(string stored)
    {
        using var sdk = new SdkFixture();
        ZMQAModePersistenceClient.SaveAllVariables(stored);
        var controller = new ZMQAManualConfigController();
        controller.LoadCachedRemoteVariables();
        Assert.Empty(controller.ABTests);
        Assert.Empty(controller.GroupedConfigs);
        Assert.Single(sdk.Lines(LogType.Error), l => l.Contains("variable list is not a JSON array", StringComparison.Ordinal));
    }

    /// <summary>
    /// Pairs both cache files with four kinds of obstacle, eight cases in all, since each file has
    /// its own getter.
    /// </summary>
    public static TheoryData<string, string> UnreadableCaches()
    {
        var cases = new TheoryData<string, string>();
        foreach (var cache in new[] { ZMQAModePersistenceClient.ALL_VARIABLES_FILE, ZMQAModePersistenceClient.ENABLED_VARIABLES_FILE })
            foreach (var kind in new[] { "a pipe", "a link to /dev/zero", "a folder", "a 40 MB file" })
                cases.Add(cache, kind);
        return cases;
    }

    [Theory]
    [MemberData(nameof(UnreadableCaches))]
    public void ACacheThatIsNoRegularFileReadsAsEmptyWithOneErrorAndNeverHangs(string cache, string kind)
    {
        if (OperatingSystem.IsWindows()) return; // pipes and links are made the Unix way
        using var sdk = new SdkFixture();
        var path = Path.Combine(sdk.Folder, cache);
        switch (kind)
        {
            case "a pipe": UnixFiles.MakeFifo(path); break;
            case "a link to /dev/zero": File.CreateSymbolicLink(path, "/dev/zero"); break;
            case "a folder": Directory.CreateDirectory(path); break;
            default:
                // SetLength gives the file its size, 40 × 1,048,576 = 41,943,040 bytes, without
                // writing the content. Unlike the other kinds this is a regular file, and it must
                // read as empty too.
                using (var big = File.Create(path)) big.SetLength(40 << 20);
                break;
        }
        Func<string> get = cache == ZMQAModePersistenceClient.ALL_VARIABLES_FILE
            ? ZMQAModePersistenceClient.GetAllVariables
            : ZMQAModePersistenceClient.GetEnabledVariables;

        // First aside, so that a read that blocks fails the test instead of holding the run; then as the game reads.
        var aside = new Thread(() => get()) { IsBackground = true };
        aside.Start();
        // Opening a pipe with no writer can block forever, and /dev/zero has no end. The thread is
        // a background one, so a stuck read cannot keep the test process alive after the ten
        // seconds.
        Assert.True(aside.Join(TimeSpan.FromSeconds(10)), "the read did not return");
        Assert.Equal("[]", get());
        // The file is read twice by now, but the fixture may hold only one error line, and it must
        // name the path.
        Assert.Contains(path, Assert.Single(sdk.Lines(LogType.Error)), StringComparison.Ordinal);
    }

    [Fact]
    public void TheStoredModeReadsUnknownForAnyOtherText()
    {
        using var sdk = new SdkFixture();
        Assert.Equal(ZMQAMode.Unknown, ZMQAModePersistenceClient.GetQAMode());
        // Text that is not one of the stored spellings, here in capitals, reads as Unknown instead
        // of throwing.
        Preferences.SetString(ZMQAModePersistenceClient.KEY_MODE, "AUTO");
        Assert.Equal(ZMQAMode.Unknown, ZMQAModePersistenceClient.GetQAMode());
        // Saving Unknown removes the key, so a cleared mode looks the same as one never stored.
        ZMQAModePersistenceClient.SaveQAMode(ZMQAMode.Unknown);
        Assert.False(Preferences.HasKey(ZMQAModePersistenceClient.KEY_MODE));
        Assert.True(ZMQAModePersistenceClient.GetAdsEnabled());
        Assert.Equal("[]", ZMQAModePersistenceClient.GetEnabledVariables());
    }
}
