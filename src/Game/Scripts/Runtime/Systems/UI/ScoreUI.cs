using System.Globalization;
using Engine;

namespace Runtime.Systems.UI;

/// <summary>One side's score board: its name, its total and one slot per ball; outlined while the side throws.</summary>
public sealed class ScoreUI : Behaviour
{
    /// <summary>What an empty slot shows: one en dash.</summary>
    public const string EmptySlot = "\u2013";

    public GameObject? outline;
    public Graphic? shadow;
    public TextLabel? playerNameText;
    public TextLabel? totalPlayerText;
    public TextLabel[] playerScoreTexts = Array.Empty<TextLabel>();

    public void SetName(string playerName)
    {
        if (playerNameText != null) playerNameText.Text = playerName;
    }

    public void SetScores(int[]? scores, int visibleCount)
    {
        if (totalPlayerText != null) totalPlayerText.Text = (scores?.Sum() ?? 0).ToString(CultureInfo.InvariantCulture);
        for (var i = 0; i < playerScoreTexts.Length; i++)
        {
            var shown = scores != null && i < visibleCount && i < scores.Length;
            playerScoreTexts[i].Text = shown ? scores![i].ToString(CultureInfo.InvariantCulture) : EmptySlot;
        }
    }

    public void SetActive(bool active)
    {
        outline?.SetActive(active);
        if (shadow != null) shadow.Enabled = !active;
    }
}
