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
    private WinPanel _win = null!;

    private void WinAndPay()
    {
        CompleteConsent();
        StartMatch(level: 1);
        _win = Find<WinPanel>();
        DataManager.Coin = Opening;
        GameEvents.OnGameFinished!(new GameResultData(GameResult.Win, 3, 1));
        Engine.RunFor(WinPanel.OpenDelay + WinPanel.FadeDuration + 2.5f);
    }

    [Fact]
    public void WatchingTheAdToTheEndPaysTheCoinsASecondTime()
    {
        WinAndPay();
        _win.rewardedAdButton!.OnClick();
        Assert.True(Engine.RunUntil(() => StandIn.OpenAd != null));
        Engine.RunFor(StandIn.RewardSeconds + 0.2f);
        StandIn.OpenAd!.Close();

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
        Engine.RunFor(1);
        Assert.True(_win.tapToContinueButton!.IsInteractable());

        _win.tapToContinueButton.OnClick.Invoke();
        Assert.True(Engine.RunUntil(() => Loads.Count > 0, 15));
        Assert.Equal(Opening + 42, DataManager.Coin);
        Assert.False(_win.rewardedAdButton.IsUnavailable);
    }

    [Fact]
    public void WithNoFillTheOfferReadsUnavailableAndContinueStillLeadsOn()
    {
        StandIn.Script.Set("load", "test-android-rewarded-a17c94d0", VendorOutcome.Failure(204, "No fill", 0.2));
        WinAndPay();
        var button = _win.rewardedAdButton!;
        button.OnClick();
        Engine.RunFor(AdManager.ReadyPolls * AdManager.ReadyPollInterval + AdManager.ShowAnswerTimeout + 0.5f);

        Assert.True(button.IsUnavailable);
        Assert.False(button.Interactable);
        Assert.Equal(RewardedAdButton.UnavailableText, button.label!.Text);
        _win.tapToContinueButton!.OnClick.Invoke();
        Assert.True(Engine.RunUntil(() => Loads.Count > 0, 15));
        Assert.Equal(Opening + 42, DataManager.Coin);
        Assert.Equal(["MainMenu"], Loads);
    }
}
