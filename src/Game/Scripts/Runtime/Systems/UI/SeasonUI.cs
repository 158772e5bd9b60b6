/*
 * Presents one season as completed, current or locked. Init is the entry point: it resets the
 * card, writes the texts, scales the trophy bar, wires the play button and picks the state last.
 * The state comes from comparing the card's index with the saved season index, not from the trophy
 * count, which only drives the bar. The reset matters because the completed and current states do
 * not hide the locked parts themselves.
 */
using System.Globalization;
using System.Numerics;
using Engine;

namespace Runtime.Systems.UI;

/// <summary>One season card: number, name, trophy range and bar, coins per win and its state.</summary>
public sealed class SeasonUI : Behaviour
{
    private static readonly Vector3 BadgePosition = new(-23, 1, 0);
    private static readonly Vector3 LockedBadgePosition = new(20, -244, 0);
    private const float LockedBadgeScale = 0.9f;

    public TextLabel? seasonCountText;
    public TextLabel? startTrophyAmountText;
    public TextLabel? completeTrophyAmountText;
    public RectTransform? trophyBarRect;
    public TextLabel? seasonNameText;
    public Image? rewardsPerWinRect;
    public TextLabel? rewardsPerWinText;
    public Button? playButton;
    public GameObject? completeText;
    public GameObject? lockedBackground;
    public TextLabel? lockedText;

    private int _seasonIndex;

    public int SeasonIndex => _seasonIndex;

    public void Init(int seasonIndex, int seasonDisplayIndex, string seasonName, int rewardsPerWin, int startTrophyAmount,
        int completeTrophyAmount, int currentTrophy, Action<int> onPlay)
    {
        ResetUI();
        // Must be set before SetStatus, which compares this field with the current season.
        _seasonIndex = seasonIndex;
        seasonCountText.SetText(string.Format(CultureInfo.InvariantCulture, "Season {0}", seasonDisplayIndex));
        startTrophyAmountText.SetText(Decimal(startTrophyAmount));
        completeTrophyAmountText.SetText(Decimal(completeTrophyAmount));
        seasonNameText.SetText(seasonName);
        rewardsPerWinText.SetText(Decimal(rewardsPerWin));
        SetTrophyBar(startTrophyAmount, completeTrophyAmount, currentTrophy);
        if (playButton.Alive())
        {
            // Without this, a second Init on the same card would make one press call onPlay twice.
            playButton.OnClick.RemoveAllListeners();
            playButton.OnClick.AddListener(() => onPlay(_seasonIndex));
        }
        SetStatus(startTrophyAmount);
    }

    public void ResetUI()
    {
        // Only the horizontal scale carries the fill, so an empty bar is scale 0 across with full
        // height.
        if (trophyBarRect.Alive()) trophyBarRect.LocalScale = new Vector3(0, 1, 1);
        playButton?.GameObject.SetActive(true);
        completeText?.SetActive(false);
        ShowLocked(false);
        if (rewardsPerWinRect.Alive())
        {
            // The coin badge image stays off except on a locked card, which also shrinks and moves
            // it.
            rewardsPerWinRect.Enabled = false;
            rewardsPerWinRect.Transform.LocalScale = Vector3.One;
            rewardsPerWinRect.Transform.LocalPosition = BadgePosition;
        }
    }

    public void SetTrophyBar(int start, int complete, int current)
    {
        // The share of this season's range already earned: with a range of 50 to 100, 75 trophies
        // give 0.5, while 40 clamps to 0 and 130 to 1. The cast comes before the division, which
        // would otherwise drop the fraction. A range without length cannot be divided, so the bar
        // is full once the trophies reach its end and empty before.
        float fill = start < complete
            ? Math.Clamp((float)(current - start) / (complete - start), 0f, 1f)
            : current < complete ? 0f : 1f;
        if (trophyBarRect.Alive()) trophyBarRect.LocalScale = new Vector3(fill, 1, 1);
    }

    public void SetStatus(int startTrophyAmount)
    {
        var current = Managers.DataManager.SeasonIndex;
        if (_seasonIndex < current)
        {
            playButton?.GameObject.SetActive(false);
            completeText?.SetActive(true);
        }
        else if (_seasonIndex == current)
        {
            completeText?.SetActive(false);
            playButton?.GameObject.SetActive(true);
        }
        else
        {
            playButton?.GameObject.SetActive(false);
            completeText?.SetActive(false);
            // The only place that turns the locked parts on; the text names the trophy count at
            // which this season's range begins.
            ShowLocked(true);
            lockedText.SetText("Reach " + Decimal(startTrophyAmount) + " trophies");
            if (rewardsPerWinRect.Alive())
            {
                rewardsPerWinRect.Enabled = true;
                rewardsPerWinRect.Transform.LocalScale = new Vector3(LockedBadgeScale);
                rewardsPerWinRect.Transform.LocalPosition = LockedBadgePosition;
            }
        }
    }

    private void ShowLocked(bool shown)
    {
        lockedBackground?.SetActive(shown);
        // The label's parent is switched, so whatever else sits under that parent appears and
        // disappears with the text.
        lockedText?.Transform.Parent?.GameObject.SetActive(shown);
    }

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
