using System.Net;
using System.Net.Sockets;
using Zelmo.Analytics;
using Zelmo.Core;

namespace Zelmo.Tests;

/// <summary>
/// The no-internet popup against a loopback probe page: which answers count as offline, when it re-probes (in
/// physics steps of 0.02 s), what it shows and sends, its retry button, and the switch that keeps it hidden.
/// </summary>
public sealed class NoInternetPopupTests : IClassFixture<ProbeServer>, IDisposable
{
    private const float Step = 0.02f;
    private readonly ProbeServer _server;
    private readonly SdkFixture _sdk = new();
    private readonly List<string> _events = new();

    public NoInternetPopupTests(ProbeServer server)
    {
        _server = server;
        server.Reset();
    }

    // The facade finds the tree's analytics manager, so the tree is made first.
    private void MakeTree()
    {
        ZelmoSDKBootstrap.CreateSdkObjects();
        ZMAnalytics.Callbacks.OnSendDesignEventSimple += (id, _) => _events.Add(id);
    }

    public void Dispose() => _sdk.Dispose();

    /// <summary>The SDK with the popup switched on (or not) by an authored default, probing the given page.</summary>
    private ZMNoInternetPopup Start(bool switchedOn, string? probeUrl = null, bool consent = false, bool timesOut = false)
    {
        _sdk.WriteLocalSettings("ZMMainSettings", $$"""{ "InternetProbeAddress": "{{probeUrl ?? _server.ProbeUrl}}" }""");
        if (switchedOn)
            _sdk.WriteLocalSettings("ZMRemoteConfigSettings", """{ "CustomDefaultValues": [ { "name": "ZMNoInternetPopup", "value": "1" } ] }""");
        MakeTree();
        _sdk.Engine.Frame(Step);
        // One probe at the popup's creation, one when remote configuration is ready.
        _popup = ZMCore.Instance.NoInternetPopup!;
        if (timesOut) _sdk.PassTimeOut();
        Settle();
        // With consent given the consent popups are gone, and a held input is the no-internet popup's.
        if (consent) _sdk.CompleteConsent();
        return _popup;
    }

    private ZMNoInternetPopup? _popup;

    /// <summary>Waits, with game time standing still, until the latest probe has been answered.</summary>
    private void Settle() => Assert.True(_sdk.Engine.PumpUntil(() => !_popup!.IsProbing, 10, frame: 0), "The probe was not answered.");

    /// <summary>Runs physics steps for the given game time, letting each probe started on the way be answered.</summary>
    private void Run(float seconds)
    {
        for (var i = 0; i < (int)MathF.Round(seconds / Step); i++)
        {
            _sdk.Engine.Frame(Step);
            if (_popup!.IsProbing) Settle();
        }
    }

    /// <summary>
    /// The probes the server has had once every one sent is over: a probe overtaken by a later one is no longer waited
    /// for, and on a busy machine it may reach the server after the later one is answered.
    /// </summary>
    private int ProbesHeard()
    {
        Assert.True(_sdk.Engine.PumpUntil(() => Http.Running(_sdk.Engine.Host) == 0, 10, frame: 0), "A probe is still out.");
        return _server.Requests;
    }

    private static void Press(Button? button) => button!.OnClick.Invoke();

    [Theory]
    [InlineData("status")]
    [InlineData("refused")]
    [InlineData("timeout")]
    public void AnyFailedProbeCountsAsOffline(string failure)
    {
        var url = _server.ProbeUrl;
        if (failure == "status") _server.AnswerAll(503);
        if (failure == "refused") url = $"http://127.0.0.1:{ClosedPort()}/probe";
        if (failure == "timeout")
        {
            _server.Answer = _ => (200, true);
        }

        var popup = Start(switchedOn: true, url, consent: true, timesOut: failure == "timeout");

        Assert.False(popup.HasInternetConnection);
        Assert.False(ZelmoSDK.IsConnectedToInternet);
        Assert.True(popup.popUp!.ActiveSelf);
        Assert.True(_sdk.Engine.Host.Input.Captured);
        Assert.Equal(["NoInternetPopupDisplayed"], _events);
    }

    // Offline it probes again after 30 s, online after 60 s; the switch off leaves the two first probes alone.
    [Theory]
    [InlineData(false, true, 29.9f, 2)]
    [InlineData(false, true, 30.1f, 3)]
    [InlineData(false, true, 60.2f, 4)]
    [InlineData(true, true, 59.9f, 2)]
    [InlineData(true, true, 60.1f, 3)]
    [InlineData(false, false, 100f, 2)]
    public void ReprobesAfterItsDelayInPhysicsSteps(bool online, bool switchedOn, float seconds, int probes)
    {
        if (!online) _server.AnswerAll(503);
        Start(switchedOn);
        Run(seconds);
        Assert.Equal(probes, ProbesHeard());
        if (probes > 2) Assert.Contains(_sdk.Lines(LogType.Info), l => l.Contains("Checking internet connection after " + (online ? "60.0" : "30.0"), StringComparison.Ordinal));
    }

    // A remote delay that cannot be one would probe every step: the authored 30 s hold, with one warning.
    [Theory]
    [InlineData("0", 2)]
    [InlineData("-5", 2)]
    [InlineData("NaN", 2)]
    [InlineData("soon", 2)]
    [InlineData("0.5", 2)]
    [InlineData("5", 3)]
    public void ARemoteDelayUnderASecondOrNoNumberFallsBackToTheAuthoredOne(string delay, int probes)
    {
        _server.AnswerAll(503);
        _sdk.WriteLocalSettings("ZMRemoteConfigSettings", $$"""
            { "CustomDefaultValues": [ { "name": "ZMNoInternetPopup", "value": "1" },
                                       { "name": "CheckInternetDelayWhenNotConnected", "value": "{{delay}}" } ] }
            """);
        Start(switchedOn: false);
        Run(10f);
        Assert.Equal(probes, ProbesHeard());
        var warnings = _sdk.Lines(LogType.Warning).Where(l => l.Contains("Remote value \"CheckInternetDelayWhenNotConnected\"", StringComparison.Ordinal)).ToList();
        Assert.Equal(probes == 2 ? 1 : 0, warnings.Count);
        Assert.DoesNotContain(_sdk.Lines(LogType.Error), l => l.Contains("CheckInternetDelayWhenNotConnected", StringComparison.Ordinal));
    }

    [Fact]
    public void TheRetryButtonProbesAndTheAnswerThatFindsTheNetworkHidesThePopup()
    {
        _server.AnswerAll(503);
        var popup = Start(switchedOn: true, consent: true);

        Press(popup.TryConnectionButton);
        Settle();
        Assert.True(popup.popUp!.ActiveSelf);
        Assert.Equal(["NoInternetPopupDisplayed"], _events);

        _server.AnswerAll(200);
        Press(popup.TryConnectionButton);
        Settle();
        Assert.False(popup.popUp.ActiveSelf);
        Assert.True(ZelmoSDK.IsConnectedToInternet);
        Assert.False(_sdk.Engine.Host.Input.Captured);
        Assert.Equal(["NoInternetPopupDisplayed", "NoInternetPopupDisabledManually: True"], _events);
    }

    [Fact]
    public void AReprobeThatFindsTheNetworkHidesThePopupAsNotManual()
    {
        _server.AnswerAll(503);
        var popup = Start(switchedOn: true);
        // The button's probe fails; the periodic one after it succeeds, and it is that one that counts.
        Press(popup.TryConnectionButton);
        Settle();
        _server.AnswerAll(200);
        Run(30.1f);
        Assert.False(popup.popUp!.ActiveSelf);
        Assert.Equal(["NoInternetPopupDisplayed", "NoInternetPopupDisabledManually: False"], _events);
    }

    [Fact]
    public void SwitchedOffItKeepsProbingButNeverShows()
    {
        _server.AnswerAll(503);
        var popup = Start(switchedOn: false, consent: true);
        Assert.False(ZelmoSDK.IsConnectedToInternet);
        Assert.False(popup.popUp!.ActiveSelf);
        Assert.False(_sdk.Engine.Host.Input.Captured);
        Assert.Empty(_events);
    }

    [Fact]
    public void AnEarlierProbeAnsweredLateDoesNotUndoALaterOne()
    {
        // The probe made when remote configuration is ready fails, but only after the button's probe succeeded.
        _server.Answer = n => n == 2 ? (503, true) : (200, false);
        _sdk.WriteLocalSettings("ZMMainSettings", $$"""{ "InternetProbeAddress": "{{_server.ProbeUrl}}" }""");
        _sdk.WriteLocalSettings("ZMRemoteConfigSettings", """{ "CustomDefaultValues": [ { "name": "ZMNoInternetPopup", "value": "1" } ] }""");
        MakeTree();
        _sdk.Engine.Frame(Step);
        var popup = ZMCore.Instance.NoInternetPopup!;
        Assert.True(_sdk.Engine.PumpUntil(() => _server.Requests >= 2, 10, frame: 0));
        Press(popup.TryConnectionButton);

        Assert.True(_sdk.Engine.PumpUntil(() => _server.Answered >= 2 && !popup.IsProbing, 10, frame: 0));
        // The late answer reaches the game, which then sets it aside.
        _server.Release();
        _sdk.Settle();
        Assert.Equal(3, _server.Answered);
        Assert.True(popup.HasInternetConnection);
        Assert.False(popup.popUp!.ActiveSelf);
        Assert.Empty(_events);
    }

    [Theory]
    [InlineData("", "No internet probe address is set")]
    [InlineData("ftp://127.0.0.1/probe", "The internet probe address is not an http or https address")]
    public void WithoutAProbePageTheDeviceCountsAsOnline(string address, string line)
    {
        _sdk.WriteLocalSettings("ZMMainSettings", $$"""{ "InternetProbeAddress": "{{address}}" }""");
        MakeTree();
        _sdk.Engine.Frames(3);
        Assert.True(ZelmoSDK.IsConnectedToInternet);
        Assert.Equal(1, _sdk.Count(line));
        Assert.Equal(0, _server.Requests);
    }

    [Fact]
    public void TheCoreHangsOnePopupOfEachKindOnItself()
    {
        // A core made alone copies its templates under itself; the SDK's objects hold them from the start.
        var core = ZMCore.Instance;
        Assert.Same(core.Transform, core.NoInternetPopup!.Transform.Parent);
        Assert.Single(Component.FindObjectsOfType<ZMNoInternetPopup>());
        Assert.Single(Component.FindObjectsOfType<ZMUpdatePopup>());
    }

    private static int ClosedPort()
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return port;
    }
}
