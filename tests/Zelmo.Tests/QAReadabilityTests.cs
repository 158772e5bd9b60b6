/*
 * Puts the QA console into one named state at a time, collects what the renderer would draw and
 * measures the contrast of the texts in it. Each run instantiates the console template afresh, so
 * no state carries over from one screen name to the next.
 */
using System.Text.Json.Nodes;
using Zelmo.Core.QAMode;

namespace Zelmo.Tests;

/// <summary>Every text of the QA console's screens reads at 4.5:1 or better against what is drawn under it.</summary>
public sealed class QAReadabilityTests
{
    /// <summary>
    /// The name token has no branch in the switch: it stands for the console as it opens. Any new
    /// name without a branch would silently test that same screen.
    /// </summary>
    public static TheoryData<string> Screens() => new() { "token", "token refused", "selection", "loading", "error", "logs" };

    [Theory]
    [MemberData(nameof(Screens))]
    public void EveryTextReads(string screen)
    {
        using var sdk = new SdkFixture();
        var console = ZMQAModeConsoleTemplate.Template.Instantiate().GetComponent<ZMQAModeConsole>()!;
        sdk.Engine.Frame();
        switch (screen)
        {
            case "token refused":
                console.passkeyScreen!.errorText!.Text = "The token was not accepted.";
                break;
            case "selection":
                console.passkeyScreen!.GameObject.SetActive(false);
                console.titleBar!.SetActive(false);
                var selection = console.manualConfigScreen!;
                selection.GameObject.SetActive(true);
                var group = selection.groupViewTemplate!(selection.groupedConfigViewsParent!);
                // The frame lets the newly created group start up before UpdateView fills it with
                // a row.
                sdk.Engine.Frame();
                group.UpdateView("Global", [new JsonObject { ["id"] = "v", ["type"] = "CONFIG", ["name"] = "Difficulty", ["params"] = new JsonObject { ["level"] = 2 } }]);
                break;
            case "loading":
                console.loadingPopup!.SetActive(true);
                break;
            case "error":
                console.errorMessageText!.Text = "The QA server could not be reached.";
                console.errorPopup!.SetActive(true);
                break;
            case "logs":
                console.debugLogManager!.ShowWindow(true);
                break;
        }
        // Half a second lets running transitions settle before colours are measured.
        sdk.Engine.RunFor(0.5f);

        var lists = UIRenderer.Collect(sdk.Engine.Host);
        // Without this check a screen that draws no text would pass, as it has no failures to
        // list.
        Assert.NotEmpty(TextContrast.Measure(lists));
        Assert.True(TextContrast.Failures(lists) is "", $"{screen}:\n{TextContrast.Failures(lists)}");
    }
}
