/*
 * Checks the HUD's short-lived cues: turn banners, the baci badge and the coin counters. Each test
 * starts a match from the fixture, raises an event or changes the balance, then steps time and
 * reads the objects' state. Delays are tested from both sides, just before and just after they
 * end, so a change to a cue's timing fails here even if the cue still appears.
 */
using Runtime.Enums;
using Runtime.Managers;
using Runtime.Systems.Events;
using Runtime.Systems.UI;

namespace Game.Tests.Hud;

public sealed class HudCueTests : HudFixture
{
    /// <summary>
    /// Looks the banners up anew at each read, so the value is current after every step of time.
    /// </summary>
    private static bool PlayerBanner => Find<TurnUI>().playerTurnUI!.ActiveSelf;
    private static bool OpponentBanner => Find<TurnUI>().opponentTurnUI!.ActiveSelf;

    [Fact]
    public void TheFirstBannerShowsAtOnceAndLaterOnesHalfASecondAfterTheirBall()
    {
        StartMatch();
        Assert.Equal("Opponent'S TURN", Find<TurnUI>().opponentNameText!.Text);
        GameEvents.OnNewBall!(StandInBall(BallOwner.Player));
        Assert.False(PlayerBanner); // a 0-second wait still yields once
        Engine.Frame();
        Assert.True(PlayerBanner);

        GameEvents.OnNewBall!(StandInBall(BallOwner.Opponent));
        // 0.45 s and a further 0.1 s fall on either side of the half-second wait: nothing at 0.45,
        // the banner at 0.55.
        Engine.RunFor(0.45f);
        Assert.False(OpponentBanner);
        Engine.RunFor(0.1f);
        Assert.True(OpponentBanner);
        Assert.False(PlayerBanner);
        Engine.RunFor(3f);
        Assert.False(OpponentBanner); // its own show ends by hiding it
    }

    [Fact]
    public void TheTutorialsFirstBallHasNoBanner()
    {
        StartMatch(level: 0);
        GameEvents.OnNewBall!(StandInBall(BallOwner.Player));
        Engine.RunFor(1f);
        Assert.False(PlayerBanner);
        // The silent first ball still counts as the first, so this banner waits half a second
        // instead of showing at once.
        GameEvents.OnNewBall!(StandInBall(BallOwner.Opponent));
        Engine.RunFor(0.45f);
        Assert.False(OpponentBanner);
        Engine.RunFor(0.1f);
        Assert.True(OpponentBanner);
    }

    [Fact]
    public void BonusBannersAreAllThePlayers()
    {
        StartMatch(mode: GameMode.Bonus);
        var turns = Find<TurnUI>();
        turns.GameObject.SetActive(true); // the mode hides the banners; their timing is the same
        GameEvents.OnNewBall!(StandInBall(BallOwner.Player));
        Engine.Frame();
        Assert.True(PlayerBanner);
        // Lets the first banner run out, so that a hidden banner at 0.45 s below really means the
        // second one is still waiting.
        Engine.RunFor(3f);
        GameEvents.OnNewBall!(StandInBall(BallOwner.Player));
        Engine.RunFor(0.45f);
        Assert.False(PlayerBanner);
        Engine.RunFor(0.1f);
        Assert.True(PlayerBanner);
    }

    [Fact]
    public void ABaciPopsTheBadgeUpAndItGoesAgain()
    {
        StartMatch();
        var animator = Find<BaciUI>().GetComponent<Animator>()!;
        var badge = animator.Transform.Find("Badge")!;
        Assert.False(badge.GameObject.ActiveSelf);
        GameEvents.OnBaci!();
        Engine.Frame();
        Assert.Equal(BaciUI.BaciTrigger, animator.CurrentState);
        Assert.True(badge.GameObject.ActiveSelf);
        // Samples the badge early, while its scale is still above 1.2; two seconds later it must
        // be hidden again.
        Engine.RunFor(0.12f);
        Assert.True(badge.LocalScale.X > 1.2f); // the punch
        Assert.True(badge.GameObject.GetComponent<CanvasGroup>()!.Alpha > 0.9f);
        Engine.RunFor(2f);
        Assert.False(badge.GameObject.ActiveSelf);
    }

    [Fact]
    public void CoinCountersFollowTheBalanceAndTheCollections()
    {
        // Set before the match starts, so the counter has to read the balance when it appears and
        // not only when it changes.
        DataManager.Coin = 70;
        StartMatch(mode: GameMode.Bonus);
        var balance = Find<CoinUI>();
        Assert.Equal("70", balance.coinText!.Text);
        DataManager.Coin = 75;
        // No frame is run after the change, so the text must be updated within the setter's own
        // call.
        Assert.Equal("75", balance.coinText.Text);

        var bonus = Find<BonusCoinUI>();
        var rect = bonus.coinText!.RectTransform!;
        GameEvents.OnCoinCollected!(5);
        Engine.RunFor(0.05f);
        var during = rect.LocalScale.X;
        Assert.True(during > 1f);
        // Collected while the first pop is still running; the total is 5 + 10 = 15 at once.
        GameEvents.OnCoinCollected!(10);
        Assert.Equal("15", bonus.coinText.Text);
        var peak = 0f;
        // Twenty frames are a third of a second at 60 fps. Taking the largest scale avoids
        // guessing the peak's frame, and the final check that it is back at 1 shows that
        // overlapping pops leave no extra size behind.
        for (var i = 0; i < 20; i++)
        {
            Engine.Frame();
            peak = MathF.Max(peak, rect.LocalScale.X);
        }
        Assert.True(peak >= 1.15f);
        Assert.Equal(1f, rect.LocalScale.X, 3);
    }
}
