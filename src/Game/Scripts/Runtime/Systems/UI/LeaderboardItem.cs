using System.Globalization;
using System.Numerics;
using Engine;
using Platform.Look;

namespace Runtime.Systems.UI;

/// <summary>One row of the leaderboard: rank, name and trophies.</summary>
public sealed class LeaderboardItem : Behaviour
{
    // The palette's green and blue, deep enough for the white rank on them.
    public static readonly Color PlayerColor = Palette.Primary;
    public static readonly Color OtherColor = Palette.Secondary;

    public RectTransform? rectTransform;
    public TextLabel? rankText;
    public TextLabel? nameText;
    public TextLabel? trophyText;
    public Image? background;

    public int Rank { get; private set; }
    public string PlayerName { get; private set; } = "";
    public int Trophies { get; private set; }

    public void Setup(int rank, string playerName, int trophies, bool isPlayer)
    {
        PlayerName = playerName;
        Trophies = trophies;
        if (nameText != null) nameText.Text = playerName;
        if (trophyText != null) trophyText.Text = trophies.ToString(CultureInfo.InvariantCulture);
        SetRank(rank);
        if (background != null) background.Color = isPlayer ? PlayerColor : OtherColor;
        Transform.LocalScale = Vector3.One;
    }

    public void SetRank(int rank)
    {
        Rank = rank;
        if (rankText != null) rankText.Text = string.Format(CultureInfo.InvariantCulture, "#{0}", rank);
    }

    /// <summary>Counts the shown rank from one value to the other, one whole step at a time.</summary>
    public void AnimateRankChange(int fromRank, int toRank, float duration)
    {
        SetRank(fromRank);
        Tweens.To(() => Rank, v => SetRank((int)MathF.Round(v)), toRank, duration)
            .SetEase(Ease.Linear).SetTarget(this).SetLink(GameObject);
    }

    public void AnimateScaleUp() => Transform.TweenScale(1.2f, 0.3f).SetEase(Ease.OutBack);

    public void AnimateScaleDown() => Transform.TweenScale(1f, 0.2f).SetEase(Ease.InOutBack);
}
