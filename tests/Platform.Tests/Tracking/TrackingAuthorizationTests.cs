/*
 * Checks who gets asked for tracking consent, and on which thread the mobile-ads start reports
 * back. On the fixture's default target the authorisation is granted without a prompt, so the iOS
 * tests set AppInfo.Target first, and the fixture resets it on Dispose. Request asks and runs two
 * frames. A null from it therefore means that the answer is still waiting, normally for a tap on
 * the open prompt.
 */
using System.Numerics;
using Platform.MobileAds;
using Platform.Tracking;
using Platform.Vendors;

namespace Platform.Tests.Tracking;

/// <summary>The tracking authorisation's and the mobile-ads SDK's stand-ins.</summary>
public sealed class TrackingAuthorizationTests : IDisposable
{
    private readonly PlatformFixture _f = new();
    public void Dispose() => _f.Dispose();

    private TrackingAuthorization Tracking => TrackingAuthorization.Of(_f.Host.Host);

    /// <summary>
    /// Returns the answer if it comes within two frames, and null if the request is still open by
    /// then.
    /// </summary>
    private TrackingStatus? Request()
    {
        TrackingStatus? answer = null;
        Tracking.RequestAuthorization(s => answer = s);
        _f.Host.Frames(2);
        return answer;
    }

    [Fact]
    public void AndroidAuthorisesAtOnceWithoutAPrompt()
    {
        Assert.Equal(TrackingStatus.Authorized, Tracking.Status);
        Assert.Equal(TrackingStatus.Authorized, Request());
        Assert.Null(Tracking.OpenPrompt);
    }

    [Theory]
    [InlineData(true, TrackingStatus.Authorized)]
    [InlineData(false, TrackingStatus.Denied)]
    public void OniOSThePromptAsksOnceAndTheAnswerIsKept(bool allow, TrackingStatus expected)
    {
        AppInfo.Target = BuildTarget.IOS;
        Assert.Equal(TrackingStatus.NotDetermined, Tracking.Status);
        Assert.Null(Request());
        var prompt = Assert.IsType<TrackingPromptScreen>(Tracking.OpenPrompt);
        Assert.True(_f.Host.Host.Input.Captured);

        var button = (allow ? prompt.AllowButton : prompt.AskNotToTrackButton).RectTransform!;
        // The button's centre is in its own coordinates, so LocalToCanvas turns it into the canvas
        // position that the tap needs.
        var centre = Vector3.Transform(new Vector3(button.Rect.Center, 0), button.LocalToCanvas);
        TrackingStatus? answer = null;
        // A second request while the prompt is open. The one tap must answer it too, without a
        // further prompt.
        Tracking.RequestAuthorization(s => answer = s);
        _f.Host.Tap(new Vector2(centre.X, centre.Y));

        Assert.Equal(expected, Tracking.Status);
        Assert.Null(Tracking.OpenPrompt);
        Assert.Equal(expected, answer);
        // Once decided, a request is answered from the kept status, and no prompt may open again.
        Assert.Equal(expected, Request());
        Assert.Null(Tracking.OpenPrompt);
    }

    [Fact]
    public void AScriptedFailureAnswersRestrictedWithoutAPrompt()
    {
        AppInfo.Target = BuildTarget.IOS;
        // The failure is scripted for the request itself, so the answer is Restricted and the user
        // is not asked.
        Tracking.Script.Set("request", VendorOutcome.Failure(1, "Managed device"));
        Assert.Equal(TrackingStatus.Restricted, Request());
        Assert.Null(Tracking.OpenPrompt);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheMobileAdsStartAnswersOnTheMainThreadOnlyWhenAsked(bool mainThread)
    {
        var ads = MobileAdsSdk.Of(_f.Host.Host);
        ads.RaiseAdEventsOnMainThread = mainThread;
        ads.Script.Set("initialize", VendorOutcome.Failure(1, "Adapter missing"));
        var main = Environment.CurrentManagedThreadId;
        int? thread = null;
        AdsInitializationStatus? status = null;
        ads.Initialize(s => (status, thread) = (s, Environment.CurrentManagedThreadId));

        Assert.True(_f.PumpUntil(() => status != null));

        // With true, the answer must arrive on the test's thread, which pumps the frames. With
        // false, it must arrive on a different one.
        Assert.Equal(mainThread, thread == main);
        var adapter = Assert.Single(status!.AdapterStatusMap).Value;
        // A scripted failure does not stop the start from answering: it shows up as an adapter
        // that is not ready, with the scripted message as its description.
        Assert.Equal((AdapterState.NotReady, "Adapter missing"), (adapter.State, adapter.Description));
    }
}
