/*
 * Checks which clip and which haptic each game event sets off, and that the saved switches silence
 * them. The constructor puts a recording output in place and builds the feedback managers, which
 * listen to GameEvents. Tests then raise events and compare the recorded plays and
 * Haptics.History. Both records grow through a test, so later checks count totals, not just the
 * newest entry.
 */
using Engine;
using Runtime.Content.Sounds;
using Runtime.Data.ValueData;
using Runtime.Enums;
using Runtime.Managers;
using Runtime.Systems.Core;
using Runtime.Systems.Events;
using Runtime.Systems.UI;

namespace Game.Tests.Menu;

public sealed class SoundAndHapticTests : GameFixture
{
    private readonly RecordingAudioOutput _output = new();

    public SoundAndHapticTests()
    {
        AudioSystem.Of(Engine.Host).Output = _output;
        Runtime.Content.Scenes.PersistentManagers.BuildFeedback();
        // The managers get a frame before a test raises anything. Events are invoked here without
        // a null check, so one with no listener would throw.
        Engine.Frame();
    }

    private List<string> Played => _output.Plays.Select(p => p.Clip.Name).ToList();

    /// <summary>
    /// Each row holds the name that Raise understands, the expected clip and the expected haptics.
    /// An empty clip name means that the event makes no sound.
    /// </summary>
    public static TheoryData<string, string, HapticPreset[]> Events => new()
    {
        { "button", "Button", new[] { HapticPreset.Selection } },
        { "throw", "BallThrow", new[] { HapticPreset.SoftImpact } },
        { "close", "Close", Array.Empty<HapticPreset>() },
        { "far", "Far", Array.Empty<HapticPreset>() },
        { "coins", "CoinEarn", Array.Empty<HapticPreset>() },
        { "collect", "CoinCollect", Array.Empty<HapticPreset>() },
        { "score", "", new[] { HapticPreset.Selection } },
        { "opponent", "", new[] { HapticPreset.Selection } },
        { "lose", "", new[] { HapticPreset.SoftImpact } },
    };

    private static void Raise(string name)
    {
        switch (name)
        {
            case "button": GameEvents.OnButtonClicked!(new GameObject("b", rect: true).AddComponent<UIButton>()); break;
            case "throw": GameEvents.OnBallThrow!(new GameObject("ball").AddComponent<Ball>()); break;
            case "close": GameEvents.OnVisualScoreFeedback!(true); break;
            case "far": GameEvents.OnVisualScoreFeedback!(false); break;
            // No event is raised by hand here: changing the coin balance is itself what leads to
            // the clip.
            case "coins": DataManager.Coin += 5; break;
            case "collect": GameEvents.OnCoinCollected!(5); break;
            case "score": GameEvents.OnScoreUpdated!(new[] { 1 }, new[] { 0 }); break;
            case "opponent": GameEvents.OnOpponentFound!(); break;
            case "lose": GameEvents.OnGameFinished!(new GameResultData(GameResult.Lose, 0, 1)); break;
        }
    }

    /// <summary>
    /// Runs in three rounds: on, off, on again. For the button the number of plays goes 1, 1, 2,
    /// and the haptics follow in the same way, so switching off must not stop the managers from
    /// working again later.
    /// </summary>
    [Theory]
    [MemberData(nameof(Events))]
    public void EachEventPlaysItsClipAndHapticWhileTheSwitchesAreOn(string evt, string clip, HapticPreset[] haptics)
    {
        Raise(evt);
        Assert.Equal(clip == "" ? new List<string>() : new List<string> { clip }, Played);
        Assert.All(_output.Plays, p => Assert.Equal(0.5f, p.Volume));
        Assert.Equal(haptics, Haptics.History);

        DataManager.Sound = 0;
        DataManager.Haptic = 0;
        // Raised by hand after both values are stored, so that listeners find the new settings
        // when they react.
        GameEvents.OnSoundSettingsUpdate!();
        GameEvents.OnHapticSettingsUpdate!();
        Raise(evt);
        Assert.Equal(clip == "" ? 0 : 1, Played.Count);
        Assert.Equal(haptics.Length, Haptics.History.Count);

        DataManager.Sound = 1;
        DataManager.Haptic = 1;
        GameEvents.OnSoundSettingsUpdate!();
        GameEvents.OnHapticSettingsUpdate!();
        Raise(evt);
        Assert.Equal(clip == "" ? 0 : 2, Played.Count);
        Assert.Equal(haptics.Length * 2, Haptics.History.Count);
    }

    /// <summary>
    /// The haptic comes at once, but the clip only between 1.4 and 1.6 seconds later.
    /// </summary>
    [Fact]
    public void AWinSoundsAfterOneAndAHalfSecondsUnlessSoundIsSwitchedOffMeanwhile()
    {
        GameEvents.OnGameFinished!(new GameResultData(GameResult.Win, 2, 1));
        Assert.Equal(new[] { HapticPreset.SoftImpact }, Haptics.History);
        Engine.RunFor(1.4f);
        Assert.Empty(Played);
        Engine.RunFor(0.2f);
        Assert.Equal(new List<string> { "Win" }, Played);

        GameEvents.OnGameFinished!(new GameResultData(GameResult.Win, 2, 1));
        Engine.RunFor(1f);
        // Switched off one second into the wait, before the clip is due. The one play counted at
        // the end is from the first win, so the switch must also stop a sound already waiting.
        DataManager.Sound = 0;
        GameEvents.OnSoundSettingsUpdate!();
        Engine.RunFor(1f);
        Assert.Single(Played);
    }

    [Fact]
    public void EveryClipIsMadeAndWithoutADeviceNothingBreaks()
    {
        var bank = SoundBank.Instance;
        Assert.All(new[] { bank.Win, bank.BallThrow, bank.Close, bank.Far, bank.CoinEarn, bank.CoinCollect, bank.Button },
            c => Assert.InRange(c.Length, 0.03f, 1.5f));
        var audio = AudioSystem.Of(Engine.Host);
        // Replaces the recorder, so from here on the voices are checked in the audio system and
        // not in Played.
        audio.Output = new NullAudioOutput();
        var problems = new List<string>();
        void Keep(LogMessage m)
        {
            // Only errors and exceptions count as problems; ordinary messages may appear.
            if (m.Type is LogType.Error or LogType.Exception) problems.Add(m.Text + m.StackTrace);
        }
        var listening = Listen(Keep);
        var ball = Runtime.Content.Match.BallBuilder.Build("ball", new GameObject("rack").Transform, BallOwner.Player, Color.White, System.Numerics.Vector3.Zero);
        GameEvents.OnBallThrow!(ball);
        Engine.Frame();
        // Stops listening before the assertions, so the list covers just the throw and the frame
        // after it.
        listening.Dispose();
        // Silent, but the game still plays its clip and haptic as with a device, and nothing goes wrong.
        Assert.True(problems.Count == 0, string.Join("\n", problems));
        Assert.Equal(bank.BallThrow, Assert.Single(audio.Voices).Clip);
        Assert.Equal(new[] { HapticPreset.SoftImpact }, Haptics.History);
    }

    [Fact]
    public void ASecondSetOfManagersRemovesItselfAndTheFirstKeepsPlaying()
    {
        var first = SoundManager.Instance;
        Runtime.Content.Scenes.PersistentManagers.BuildFeedback();
        Engine.Frame();
        Assert.Same(first, SoundManager.Instance);
        // One event must give one play; if both sets were still listening, the clip would be
        // recorded twice.
        GameEvents.OnCoinCollected!(1);
        Assert.Single(Played);
    }
}
