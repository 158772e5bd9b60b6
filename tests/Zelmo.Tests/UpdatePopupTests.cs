/*
 * Plays the update popup from SDK start to store page. Start sets the app version, writes the
 * required version and the closable switch as config defaults, creates the SDK objects and returns
 * the popup, still hidden. CompleteConsent then triggers the version check, and the tests read the
 * popup's state, the input capture, the analytics events and the store addresses. The last test
 * leaves the popup out and calls AppstoreHandler directly for each build target.
 */
using Zelmo.Analytics;
using Zelmo.Core;
using Zelmo.Tools;
using Zelmo.UserConsent;

namespace Zelmo.Tests;

/// <summary>The update popup after consent, with the required version and the closable switch as authored defaults, and the store page it opens.</summary>
public sealed class UpdatePopupTests : IDisposable
{
    private readonly SdkFixture _sdk = new();
    private readonly List<string> _events = new();

    public void Dispose() => _sdk.Dispose();

    /// <summary>
    /// The version and the settings file must be in place before CreateSdkObjects, since the config
    /// reads its authored defaults once. The two frames let the new objects start before the popup
    /// is looked up.
    /// </summary>
    private ZMUpdatePopup Start(string appVersion, string required, string closable)
    {
        AppInfo.Version = appVersion;
        AppInfo.Identifier = "com.bocce.game";
        _sdk.WriteLocalSettings("ZMRemoteConfigSettings", $$"""
            { "CustomDefaultValues": [ { "name": "ZMVersionToBeUpdated", "value": "{{required}}" },
                                       { "name": "ZMUpdatePopupClosable", "value": "{{closable}}" } ] }
            """);
        ZelmoSDKBootstrap.CreateSdkObjects();
        // The facade finds the tree's analytics manager, so the tree is made first.
        ZMAnalytics.Callbacks.OnSendDesignEventSimple += (id, _) => _events.Add(id);
        _sdk.Engine.Frames(2);
        return Component.FindObjectOfType<ZMUpdatePopup>()!;
    }

    /// <summary>
    /// Versions are compared number by number: 1.10.0 is newer than 1.9.9, though it sorts before
    /// it as text. An equal version is not asked to update, and a required version that can't be
    /// parsed, such as "next", shows nothing.
    /// </summary>
    [Theory]
    [InlineData("1.2.9", "1.3.0", "1", true)]
    [InlineData("1.2.9", "1.3.0", "0", true)]
    [InlineData("1.3.0", "1.3.0", "1", false)]
    [InlineData("1.10.0", "1.9.9", "1", false)]
    [InlineData("1.2.9", "next", "1", false)]
    public void AfterConsentAnOlderAppIsAskedToUpdate(string appVersion, string required, string closable, bool shown)
    {
        var popup = Start(appVersion, required, closable);
        // Before consent the popup stays hidden even when the app is too old.
        Assert.False(popup.popUp!.ActiveSelf);

        _sdk.CompleteConsent();
        Assert.Equal(shown, popup.popUp.ActiveSelf);
        // Input is captured exactly while the popup shows, so the game behind it gets no taps. A
        // popup that closes must release it.
        Assert.Equal(shown, _sdk.Engine.Host.Input.Captured);
        Assert.Equal(shown && closable == "1", popup.CloseButton!.GameObject.ActiveSelf);
        Assert.Equal(shown ? ["UpdatePopupDisplayed"] : [], _events);

        // A second completion leaves a shown popup as it is.
        ZMUserConsent.TriggerCompleteCallback();
        Assert.Equal(shown ? 1 : 0, _events.Count);
    }

    [Theory]
    [InlineData("1", false)]
    [InlineData("0", true)]
    public void TheStoreButtonOpensTheStorePageAndClosesOnlyAClosablePopup(string closable, bool staysOpen)
    {
        var popup = Start("1.2.9", "1.3.0", closable);
        _sdk.CompleteConsent();

        // The store opens in both cases. With "0" the popup stays and keeps the input captured, so
        // a player who returns without updating still faces it.
        popup.UpdateAppButton!.OnClick.Invoke();
        Assert.Equal(["market://details?id=com.bocce.game"], AndroidBridge.OpenedStoreUrls);
        Assert.Equal(staysOpen, popup.popUp!.ActiveSelf);
        Assert.Equal(staysOpen, _sdk.Engine.Host.Input.Captured);
    }

    /// <summary>
    /// An unreadable switch counts as closable, so a wrong config value can't lock players out.
    /// Even the number "2.5" is refused. The value is reported by one warning that names the key,
    /// and not also by the config's own boolean conversion error.
    /// </summary>
    [Theory]
    [InlineData("maybe")]
    [InlineData("")]
    [InlineData("2.5")]
    public void AClosableValueThatCannotBeReadLeavesThePopupClosableWithOneWarning(string closable)
    {
        var popup = Start("1.2.9", "1.3.0", closable);
        _sdk.CompleteConsent();

        Assert.True(popup.CloseButton!.GameObject.ActiveSelf);
        popup.UpdateAppButton!.OnClick.Invoke();
        Assert.False(popup.popUp!.ActiveSelf);
        Assert.Single(_sdk.Lines(LogType.Warning), l => l.Contains("\"" + ZMUpdatePopup.RC_UPDATE_POPUP_CLOSABLE + "\" = ", StringComparison.Ordinal));
        Assert.DoesNotContain(_sdk.Lines(LogType.Error), l => l.Contains("boolean", StringComparison.Ordinal));
    }

    [Fact]
    public void TheCloseButtonHidesThePopup()
    {
        var popup = Start("1.2.9", "1.3.0", "1");
        _sdk.CompleteConsent();
        // Closing by hand releases the input and must not open the store.
        popup.CloseButton!.OnClick.Invoke();
        Assert.False(popup.popUp!.ActiveSelf);
        Assert.False(_sdk.Engine.Host.Input.Captured);
        Assert.Empty(AndroidBridge.OpenedStoreUrls);
    }

    [Theory]
    [InlineData(BuildTarget.Android, 0, 0)]
    [InlineData(BuildTarget.Editor, 2, 0)]
    [InlineData(BuildTarget.IOS, 0, 1)]
    public void TheStorePageOpensOnAndroidOnly(BuildTarget target, int editorLines, int warnings)
    {
        // Set after the fixture has started, because the platform state belongs to its engine,
        // which begins as an Android build.
        AppInfo.Target = target;
        var store = AppstoreHandler.Instance;
        store.openAppInStore("com.other.app");
        store.appstoreClosed();

        // Only Android yields a market address. In the editor the two calls together log the
        // refusal twice, and iOS gives one warning instead. The closing line is logged once on
        // every target.
        Assert.Equal(target == BuildTarget.Android ? ["market://details?id=com.other.app"] : [], AndroidBridge.OpenedStoreUrls);
        Assert.Equal(editorLines, _sdk.Count("AppstoreHandler:: Cannot open Appstore in Editor."));
        Assert.Equal(warnings, _sdk.Lines(LogType.Warning).Count(l => l.StartsWith("AppstoreHandler::", StringComparison.Ordinal)));
        Assert.Equal(1, _sdk.Count("AppstoreHandler:: Appstore closed."));
    }
}
