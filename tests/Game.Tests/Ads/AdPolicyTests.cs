using Platform.Mediation;
using Runtime.Data.ValueData;
using Runtime.Enums;
using Runtime.Systems.Events;

namespace Game.Tests.Ads;

/// <summary>The remote ad policy wired to the match: the banner while playing, the end-of-level interstitial.</summary>
public sealed class AdPolicyTests() : AdsFixture(("interstitial_allow_end_level", "1"), ("interstitial_starts_from_level", "2"))
{
    private const string BannerId = "test-android-banner-62f0e3ab";

    /// <summary>
    /// Counts calls, not ads on screen, so an ad already hidden or closed still counts.
    /// </summary>
    private int Shown(string call, MediationAdFormat format) =>
        StandIn.Calls.Named(call).Count(c => Equals(c["format"], format));

    /// <summary>
    /// Plays one match to its end and leaves a second for an interstitial to be asked for.
    /// </summary>
    private void Play(int level, GameResult result = GameResult.Win)
    {
        StartMatch(level: level);
        Engine.RunFor(2);
        GameEvents.OnGameFinished!(new GameResultData(result, 1, 0));
        Engine.RunFor(1);
    }

    [Fact]
    public void TheBannerShowsDuringMatchesFromTheSeasonsSecondLevelAndHidesWhenTheMatchEnds()
    {
        CompleteConsent();
        StartMatch(level: 0);
        Engine.RunFor(2);
        Assert.Equal(0, Shown("showView", MediationAdFormat.Banner));

        StartMatch(level: 1);
        Assert.True(Engine.RunUntil(() => StandIn.ViewScreen(MediationAdFormat.Banner, BannerId) != null, 5));
        GameEvents.OnGameFinished!(new GameResultData(GameResult.Lose, 0, 1));
        Engine.Frame();

        Assert.Null(StandIn.ViewScreen(MediationAdFormat.Banner, BannerId));
        Assert.Equal(1, Shown("hideView", MediationAdFormat.Banner));
    }

    [Fact]
    public void ABannerStillWaitingWhenTheMatchEndsIsNotShown()
    {
        StartMatch(level: 1);
        GameEvents.OnGameFinished!(new GameResultData(GameResult.Lose, 0, 1));
        // Consent comes only after the match is over, so the banner could not have been shown
        // earlier; the wait gives a late one time to appear.
        CompleteConsent();
        Engine.RunFor(3);

        Assert.Equal(0, Shown("showView", MediationAdFormat.Banner));
    }

    [Fact]
    public void TheEndOfLevelInterstitialFollowsTheRemotePolicy()
    {
        CompleteConsent();
        Engine.RunFor(2);
        Play(level: 1);
        Assert.Equal(0, Shown("show", MediationAdFormat.Interstitial));

        // Level 1 lies below the configured start of 2 and level 2 meets it. A loss is used here,
        // so the interstitial is not tied to winning.
        Play(level: 2, GameResult.Lose);
        Assert.Equal(1, Shown("show", MediationAdFormat.Interstitial));
        Assert.NotNull(StandIn.OpenAd);
    }
}
