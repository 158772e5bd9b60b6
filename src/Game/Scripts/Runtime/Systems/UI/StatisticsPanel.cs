/*
 * Copies the player's figures from DataManager into the labels at each opening, working out the
 * win rate on the way. The class keeps no figures and listens to no events, so a value that
 * changes while the panel is open shows only once SetStatsTexts runs again.
 */
using System.Globalization;
using Runtime.Managers;

namespace Runtime.Systems.UI;

/// <summary>The main menu's statistics view, read afresh at each opening.</summary>
public sealed class StatisticsPanel : Panel
{
    public TextLabel? nameText;
    public TextLabel? trophyText;
    public TextLabel? rankText;
    public TextLabel? seasonText;
    public TextLabel? winRateText;
    public TextLabel? baciShotsText;

    public override void OpenPanel()
    {
        base.OpenPanel();
        SetStatsTexts();
        background?.SetActive(true);
    }

    public override void ClosePanel()
    {
        base.ClosePanel();
        background?.SetActive(false);
    }

    public void ClosePanelButtonAction() => ClosePanel();

    public void SetStatsTexts()
    {
        nameText.SetText(DataManager.PlayerName);
        trophyText.SetText(Decimal(DataManager.Trophy));
        rankText.SetText(Decimal(DataManager.LeaderboardRank));
        // The stored index counts from zero: index 0 reads "Season 1".
        seasonText.SetText("Season " + Decimal(DataManager.SeasonIndex + 1));
        // The device's number format, as the player reads numbers elsewhere on the phone.
        winRateText.SetText(string.Format(CultureInfo.CurrentCulture, "{0:F1}%", CalculateWinRate()));
        baciShotsText.SetText(Decimal(DataManager.BaciCount));
    }

    /// <summary>
    /// Wins as a percentage of all counted matches: 3 wins and 1 loss give 3 / 4 * 100 = 75. The
    /// cast keeps the division fractional, and with no matches it returns 0 instead of dividing by
    /// zero.
    /// </summary>
    public static float CalculateWinRate()
    {
        var w = DataManager.Win;
        var l = DataManager.Loose;
        return w + l < 1 ? 0f : (float)w / (w + l) * 100f;
    }

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
