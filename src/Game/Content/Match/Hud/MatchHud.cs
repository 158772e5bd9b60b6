using Platform.Look;
using Runtime.Controllers;
using Runtime.Managers;
using Zelmo.Tools;

namespace Runtime.Content.Match.Hud;

/// <summary>The match's HUD, panels, camera control and tutorial guide.</summary>
public static class MatchHud
{
    // The coin counter draws over the result panels, so coins are seen landing in it; the leaderboard covers it.
    public const int HudOrder = 10;
    public const int GuideOrder = 15;
    /// <summary>The texts over the balls ("Close!", "0"), above the tutorial's card.</summary>
    public const int FeedbackOrder = 17;
    public const int ResultOrder = 20;
    public const int CoinOrder = 30;
    public const int LeaderboardOrder = 40;

    public static void Build(MatchSceneRefs refs)
    {
        var camera = refs.Camera.GameObject.AddComponent<CameraController>();
        camera.targetBall = refs.TargetBall;

        var hud = SafeArea.Fit(UIKit.ScreenCanvas("HUD Canvas", HudOrder));
        var boards = HudBoards.ScoreBoards(hud);
        var banners = HudBoards.TurnBanners(hud);
        var bonusCounter = HudBoards.BonusCounter(hud);
        HudBoards.BaciBadge(hud);
        // A bonus level shows its coin counter in place of the score boards and turn banners.
        var modes = hud.GameObject.AddComponent<CanvasManager>();
        modes.scoreUIManager = boards.GameObject;
        modes.turnUI = banners.GameObject;
        modes.bonusCoinUI = bonusCounter.GameObject;

        TutorialGuide.Build(SafeArea.Fit(UIKit.ScreenCanvas("Guide Canvas", GuideOrder)));

        var coins = HudBoards.CoinCounter(SafeArea.Fit(UIKit.ScreenCanvas("Coin Canvas", CoinOrder)));
        hud.GameObject.AddComponent<HUDManager>().coinUI = coins.Counter.GameObject;
        var leaderboard = LeaderboardView.Build(SafeArea.Fit(UIKit.ScreenCanvas("Leaderboard Canvas", LeaderboardOrder)));
        var results = SafeArea.Fit(UIKit.ScreenCanvas("Result Canvas", ResultOrder));
        ResultPanels.Win(results, coins.Icon, leaderboard);
        ResultPanels.Lose(results);
    }
}
