using System.Collections;
using System.Numerics;
using Engine;
using Runtime.Data.ValueData;
using Runtime.Managers;
using Runtime.Utilities;

namespace Runtime.Systems.UI;

/// <summary>
/// The simulated leaderboard after a won level: a window of rows around the player, then the earned trophies and the
/// player's climb to the new rank while the list scrolls beneath, the new rank saved and the next level loaded.
/// </summary>
public sealed class LeaderboardPanel : Panel
{
    public const string PlayerLabel = "You";
    public const float FadeDuration = 0.25f;
    public const float GainDelay = 0.1f;
    public const float RankCountDuration = 0.7f;
    public const float ScrollDuration = 1f;
    public const float SettleDuration = 0.25f;
    public const float LeaveDelay = 0.75f;

    public CanvasGroup? backgroundCanvas;
    public ScrollRect? scrollRect;
    public LeaderboardItemTemplate? leaderboardItemTemplate;
    public RectTransform? content;
    public Transform? fixedUIHolder;

    private List<LeaderboardEntryData> _fakeEntries = new();
    private readonly List<LeaderboardItem> _spawnedItems = new();
    private LeaderboardItem? _playerBoardItem;
    private VerticalLayoutGroup? _verticalLayoutGroup;
    private int _earnedTrophy;
    private bool _opened;

    public readonly int windowSize = 40;

    public IReadOnlyList<LeaderboardItem> SpawnedItems => _spawnedItems;
    public LeaderboardItem? PlayerBoardItem => _playerBoardItem;

    protected override void Awake()
    {
        _fakeEntries = LeaderboardUtils.LoadLeaderboardFromCsv(LeaderboardUtils.ResourceName);
        _verticalLayoutGroup = content?.GetComponent<VerticalLayoutGroup>();
    }

    /// <summary>Replaces the loaded list (a test's or an authored one).</summary>
    public void SetEntries(List<LeaderboardEntryData> entries) => _fakeEntries = entries;

    public void InitializeAndOpen(int earnedTrophy)
    {
        // Opened once per scene: the sequence ends in a scene load, which must not be asked for twice.
        if (_opened) return;
        _opened = true;
        _earnedTrophy = earnedTrophy;
        OpenPanel();
    }

    public override void OpenPanel()
    {
        base.OpenPanel();
        background?.SetActive(true);
        BuildLeaderboard();
        if (backgroundCanvas == null)
        {
            StartRoutine(GainTrophyAndAnimate());
            return;
        }
        backgroundCanvas.TweenFade(1, FadeDuration).SetEase(Ease.Linear).OnComplete(() => StartRoutine(GainTrophyAndAnimate()));
    }

    public void BuildLeaderboard()
    {
        Clear();
        if (leaderboardItemTemplate == null || content == null) return;
        var trophy = DataManager.Trophy;
        var sorted = Sorted();
        var rank = GetPlayerRank(trophy, sorted);
        var p = rank - 1;
        var (start, end) = Window(p, sorted.Count, windowSize);
        var playerIndex = -1;
        for (var i = start; i <= end; i++) AddRow(i == p ? null : sorted[i], i + 1, ref playerIndex);
        // Below every entry the player has no entry's place to take: the row goes after the last one.
        if (p == sorted.Count && end == sorted.Count - 1) AddRow(null, rank, ref playerIndex);
        ScrollTo(playerIndex);

        void AddRow(LeaderboardEntryData? entry, int rowRank, ref int playerAt)
        {
            var item = leaderboardItemTemplate!.Instantiate(content!);
            if (entry == null)
            {
                item.Setup(rowRank, PlayerLabel, trophy, true);
                _playerBoardItem = item;
                playerAt = _spawnedItems.Count;
            }
            else item.Setup(rowRank, entry.playerName, entry.trophies, false);
            _spawnedItems.Add(item);
        }
    }

    public void Clear()
    {
        foreach (var item in _spawnedItems) Destroy(item.GameObject);
        _spawnedItems.Clear();
        _playerBoardItem = null;
    }

    /// <summary>The entries by trophies, highest first; equal counts keep their file order.</summary>
    public List<LeaderboardEntryData> Sorted() => _fakeEntries.OrderByDescending(e => e.trophies).ToList();

    /// <summary>1-based: the place of the first entry the player's count equals or beats, so a tie ranks the player first.</summary>
    public static int GetPlayerRank(int trophy, List<LeaderboardEntryData> sorted)
    {
        for (var i = 0; i < sorted.Count; i++)
            if (sorted[i].trophies <= trophy) return i + 1;
        return sorted.Count + 1;
    }

    /// <summary>First and last list index of up to <paramref name="size"/> rows with index <paramref name="p"/> near the middle.</summary>
    public static (int Start, int End) Window(int p, int count, int size)
    {
        var last = count - 1;
        var s0 = Math.Max(0, p - size / 2);
        var e0 = Math.Min(last, s0 + size - 1);
        var start = Math.Max(0, e0 - size + 1);
        var end = Math.Min(last, start + size - 1);
        return (start, end);
    }

    public void ScrollTo(int localIndex)
    {
        if (localIndex < 0 || _spawnedItems.Count == 0 || content == null || scrollRect?.Viewport is not { } viewport) return;
        if (content.Root is RectTransform root) LayoutRebuilder.ForceRebuildLayoutImmediate(root);
        var y = ScrollOffset(localIndex, RowHeight, Spacing, PaddingTop, viewport.Height, content.Height);
        content.AnchoredPosition = content.AnchoredPosition with { Y = y };
    }

    /// <summary>The content's y that centres row <paramref name="localIndex"/> in the viewport, kept within the list.</summary>
    public static float ScrollOffset(int localIndex, float rowHeight, float spacing, float top, float viewportHeight, float contentHeight)
    {
        var y = (rowHeight + spacing) * localIndex + top + rowHeight / 2 - viewportHeight / 2;
        return Math.Clamp(y, 0, Math.Max(0, contentHeight - viewportHeight));
    }

    public IEnumerator GainTrophyAndAnimate()
    {
        yield return new WaitSeconds(GainDelay);
        var oldTrophy = DataManager.Trophy;
        var newTrophy = oldTrophy + _earnedTrophy;
        DataManager.Trophy = newTrophy;
        var sorted = Sorted();
        var fromRank = GetPlayerRank(oldTrophy, sorted);
        var toRank = GetPlayerRank(newTrophy, sorted);
        var climb = fromRank - toRank;

        if (_playerBoardItem is { } row && content != null && fixedUIHolder != null)
        {
            var k = row.Transform.GetSiblingIndex();
            row.Transform.SetParent(fixedUIHolder, true);
            row.AnimateScaleUp();
            _spawnedItems.RemoveAt(k);
            row.AnimateRankChange(fromRank, toRank, RankCountDuration);
            // A climb past the window's first row ends beyond the rows built: the rows take the entries that will
            // follow the player before the list scrolls, so what passes beneath agrees with the rank counting down.
            var passedTop = climb > k;
            if (passedTop) Renumber(-1, toRank, RowsAfter(toRank, fromRank - 1, sorted));

            var step = RowHeight + Spacing;
            var at = content.AnchoredPosition;
            // The list stops at its top rather than scroll past it.
            var scroll = content.TweenAnchorPos(new Vector2(at.X, Math.Max(0, at.Y - step * climb)), ScrollDuration).SetEase(Ease.InOutCubic);
            yield return new WaitWhile(() => scroll.IsActive);

            var n = Math.Max(0, k - climb);
            if (passedTop)
            {
                var settle = row.Transform.TweenMove(RowCentre(n), SettleDuration).SetEase(Ease.OutCubic);
                yield return new WaitWhile(() => settle.IsActive);
            }
            row.Transform.SetParent(content, true);
            row.Transform.SetSiblingIndex(n);
            row.Setup(toRank, PlayerLabel, newTrophy, true);
            row.AnimateScaleDown();
            if (!passedTop) Renumber(n, toRank, null);
        }

        SaveRank(newTrophy, sorted);
        yield return new WaitSeconds(LeaveDelay);
        LevelManager.Instance?.LoadNextLevel();
    }

    /// <summary>
    /// Saves the rank of a trophy count, the one the statistics show. Without entries there is no place to take,
    /// so the saved rank stays as it was.
    /// </summary>
    public void SaveRank(int trophies) => SaveRank(trophies, Sorted());

    private static void SaveRank(int trophies, List<LeaderboardEntryData> sorted)
    {
        if (sorted.Count > 0) DataManager.LeaderboardRank = GetPlayerRank(trophies, sorted);
    }

    /// <summary>
    /// Ranks the rows after child <paramref name="playerChild"/> from <paramref name="toRank"/> + 1 on; with
    /// <paramref name="entries"/> the rows also take the entries that follow the player.
    /// </summary>
    private void Renumber(int playerChild, int toRank, IEnumerator<LeaderboardEntryData>? entries)
    {
        var rank = toRank + 1;
        foreach (var item in _spawnedItems)
        {
            if (item.Transform.GetSiblingIndex() <= playerChild) continue;
            if (entries != null && entries.MoveNext()) item.Setup(rank, entries.Current.playerName, entries.Current.trophies, false);
            else item.SetRank(rank);
            rank++;
        }
    }

    /// <summary>The entries after the player at <paramref name="toRank"/>, leaving out the one whose place the player's row took.</summary>
    private static IEnumerator<LeaderboardEntryData> RowsAfter(int toRank, int replaced, List<LeaderboardEntryData> sorted)
    {
        for (var i = toRank - 1; i < sorted.Count; i++)
            if (i != replaced) yield return sorted[i];
    }

    /// <summary>World centre of the row that is child <paramref name="index"/> of the content, as the layout places it.</summary>
    private Vector3 RowCentre(int index)
    {
        var pad = _verticalLayoutGroup?.Padding ?? default;
        var local = new Vector3((pad.Left - pad.Right) / 2, -(PaddingTop + index * (RowHeight + Spacing) + RowHeight / 2), 0);
        return content!.TransformPoint(local + new Vector3(0, (1 - content.Pivot.Y) * content.Height, 0) - new Vector3((content.Pivot.X - 0.5f) * content.Width, 0, 0));
    }

    private float RowHeight => leaderboardItemTemplate?.Height ?? 0;
    private float Spacing => _verticalLayoutGroup?.Spacing ?? 0;
    private float PaddingTop => _verticalLayoutGroup?.Padding.Top ?? 0;
}
