using Platform.Look;
using Platform.Vendors;
using Runtime.Data.ValueData;
using Runtime.Enums;
using Runtime.Managers;
using Runtime.Systems.Events;
using Runtime.Systems.UI;

namespace Game.Tests.Ads;

/// <summary>The win panel's ×2 offer played through the real hook, SDK and ad stand-in.</summary>
public sealed class WinPanelAdTests : AdsFixture
{
    private const int Opening = 100;
    private const string RewardedId = "test-android-rewarded-a17c94d0";
    private WinPanel _win = null!;

    /// <summary>Passes the hook's answers on to the button and notes each.</summary>
    private sealed class Heard(IRewardedAd button, List<string> heard) : IRewardedAd
    {
        public string Key => button.Key;
        /// <summary>
        /// The note is made when the returned action is invoked; reading the property alone adds
        /// nothing to the list.
        /// </summary>
        public Action OnRewardEarned => () =>
        {
            heard.Add("earned");
            button.OnRewardEarned();
        };
        public void OnAdClosedEarly()
        {
            heard.Add("closed early");
            button.OnAdClosedEarly();
        }
        public void OnAdUnavailable()
        {
            heard.Add("unavailable");
            button.OnAdUnavailable();
        }
    }

    /// <summary>
    /// The balance is set after the match has loaded and before the win is announced, so the
    /// expected totals count from 100. The run at the end outlasts the panel's delay and fade,
    /// because the tests click as soon as this returns.
    /// </summary>
    private void WinAndPay()
    {
        CompleteConsent();
        StartMatch(level: 1);
        _win = Find<WinPanel>();
        DataManager.Coin = Opening;
        GameEvents.OnGameFinished!(new GameResultData(GameResult.Win, 3, 1));
        Engine.RunFor(WinPanel.OpenDelay + WinPanel.FadeDuration + 2.5f);
    }

    /// <summary>
    /// The season pays 42 for a win, so a watched ad ends at 100 + 84 = 184 coins and every other
    /// row at 142. The 16 s row counts as unavailable: that answer comes too late for the offer,
    /// and no ad may open for it.
    /// </summary>
    public static TheoryData<string, VendorOutcome, bool, string, RewardedOfferState, int> ShowAnswers => new()
    {
        // the stand-in's answer to the show, whether the ad is watched to the end → what the offer hears, the button's
        // state, coins above the opening balance
        { "shown after 0.5 s", VendorOutcome.Success(0.5), true, "earned", RewardedOfferState.Used, 2 * 42 },
        { "shown after 3 s", VendorOutcome.Success(3), true, "earned", RewardedOfferState.Used, 2 * 42 },
        { "shown after 3 s, closed early", VendorOutcome.Success(3), false, "closed early", RewardedOfferState.Used, 42 },
        { "shown after 16 s", VendorOutcome.Success(16), true, "unavailable", RewardedOfferState.Unavailable, 42 },
        { "a failure", VendorOutcome.Failure(-7, "Display failed", 1), true, "unavailable", RewardedOfferState.Unavailable, 42 },
        { "a time-out", VendorOutcome.TimedOut(), true, "unavailable", RewardedOfferState.Unavailable, 42 },
        { "never", VendorOutcome.Silent, true, "unavailable", RewardedOfferState.Unavailable, 42 },
    };

    [Theory]
    [MemberData(nameof(ShowAnswers))]
    public void TheOfferTellsOneStoryWhateverTheShowAnswers(string why, VendorOutcome show, bool watch, string outcome,
        RewardedOfferState state, int coins)
    {
        StandIn.Script.Set("show", RewardedId, show);
        WinAndPay();
        var button = _win.rewardedAdButton!;
        var heard = new List<string>();
        // The manager's own handler has to go first. If it stayed, it would also receive the bare
        // button, and those answers would bypass the list.
        GameEvents.TryShowRewardedAd -= AdManager.Instance!.OnTryShowRewardedAd;
        GameEvents.TryShowRewardedAd += b => AdManager.Instance!.OnTryShowRewardedAd(new Heard(b, heard));

        button.OnClick();
        Assert.Equal(RewardedOfferState.Waiting, button.State);
        double? adAt = null, unavailableAt = null;
        // Up to 30 s in steps of 0.05 s, long enough for the 16 s answer to arrive while the loop
        // still watches for an ad. A scene load ends it sooner.
        for (var t = 0f; t < 30 && Loads.Count == 0; t += 0.05f)
        {
            Engine.Frame(0.05f);
            if (button.State == RewardedOfferState.Unavailable) unavailableAt ??= t;
            if (StandIn.OpenAd is not { } ad) continue;
            adAt ??= t;
            // An unwatched ad is closed in the frame that first sees it, a watched one only once
            // the reward time has passed.
            if (!watch || t - adAt > StandIn.RewardSeconds + 0.2) ad.Close();
        }
        // A second click on the spent offer must change nothing: the list below still holds a
        // single answer.
        button.OnClick();
        if (Loads.Count == 0) _win.tapToContinueButton!.OnClick.Invoke();
        Assert.True(Engine.RunUntil(() => Loads.Count > 0, 15));

        Assert.Equal([outcome], heard);
        Assert.Equal(state, button.State);
        Assert.Equal(outcome != "unavailable", adAt != null);
        Assert.True(unavailableAt == null || adAt == null, why + ": an ad after the offer read unavailable");
        Assert.False(button.Interactable);
        Assert.Equal(Palette.Disabled, button.face!.Color);
        Assert.Equal(Opening + coins, DataManager.Coin);
        // Opens the save folder afresh, so the coins must have reached the disk; -1 would show a
        // missing key.
        Assert.Equal(Opening + coins, new SaveFile(DataFolder).Get("coin", -1));
    }

    [Fact]
    public void WatchingTheAdToTheEndPaysTheCoinsASecondTime()
    {
        WinAndPay();
        _win.rewardedAdButton!.OnClick();
        Assert.True(Engine.RunUntil(() => StandIn.OpenAd != null));
        Engine.RunFor(StandIn.RewardSeconds + 0.2f);
        StandIn.OpenAd!.Close();

        // Nobody taps continue here: an earned reward leads to the menu by itself.
        Assert.True(Engine.RunUntil(() => Loads.Count > 0, 15));
        Assert.Equal(Opening + 2 * 42, DataManager.Coin);
        Assert.Equal(["MainMenu"], Loads);
    }

    [Fact]
    public void ClosingTheAdEarlyLeavesTheNormalReward()
    {
        WinAndPay();
        _win.rewardedAdButton!.OnClick();
        Assert.True(Engine.RunUntil(() => StandIn.OpenAd != null));
        StandIn.OpenAd!.Close();
        // After an early close the panel stays, and the player leaves it through the continue
        // button.
        Engine.RunFor(1);
        Assert.True(_win.tapToContinueButton!.IsInteractable());

        _win.tapToContinueButton.OnClick.Invoke();
        Assert.True(Engine.RunUntil(() => Loads.Count > 0, 15));
        Assert.Equal(Opening + 42, DataManager.Coin);
        Assert.Equal(RewardedOfferState.Used, _win.rewardedAdButton.State);
    }

    [Fact]
    public void WithNoFillTheOfferReadsUnavailableAndContinueStillLeadsOn()
    {
        StandIn.Script.Set("load", RewardedId, VendorOutcome.Failure(204, "No fill", 0.2));
        WinAndPay();
        var button = _win.rewardedAdButton!;
        button.OnClick();
        // Adds the whole polling time for a loaded ad to the show time-out, so the offer has
        // settled whichever of the two limits applies.
        Engine.RunFor(AdManager.ReadyPolls * AdManager.ReadyPollInterval + AdManager.ShowAnswerTimeout + 0.5f);

        Assert.Equal(RewardedOfferState.Unavailable, button.State);
        Assert.False(button.Interactable);
        Assert.Equal(RewardedAdButton.UnavailableText, button.label!.Text);
        _win.tapToContinueButton!.OnClick.Invoke();
        Assert.True(Engine.RunUntil(() => Loads.Count > 0, 15));
        Assert.Equal(Opening + 42, DataManager.Coin);
        Assert.Equal(["MainMenu"], Loads);
    }
}
