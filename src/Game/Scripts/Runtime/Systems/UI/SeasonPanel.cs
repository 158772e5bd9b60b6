/*
 * Builds one card per season and scrolls the list so that the current season's card sits in the
 * middle of the viewport. OpenPanel fills the list through Build while it is empty, then starts
 * CenterAfterLayout, which lets the layout settle before CenterOn measures the cards. The trophy
 * bounds of the cards form a chain, each season starting where the one before it is complete. A
 * press on a card comes back through OnPlayPressed, which closes the panel and raises the play
 * request.
 */
using System.Collections;
using Engine;
using Runtime.Data;
using Runtime.Enums;
using Runtime.Managers;
using Runtime.Systems.Events;

namespace Runtime.Systems.UI;

/// <summary>
/// The season cards in a horizontal list, opened centred on the current season; the current card's play button
/// starts the versus search. In bonus mode the panel goes straight to the match.
/// </summary>
public sealed class SeasonPanel : Panel
{
    public const float FadeDuration = 0.25f;

    public SeasonList? seasonList;
    /// <summary>Fades the panel in when it opens; may be absent.</summary>
    public CanvasGroup? backgroundCanvas;
    public ScrollRect? scrollRect;
    public RectTransform? content;
    /// <summary>Builds one card under the given parent.</summary>
    public Func<Transform, SeasonUI>? seasonUITemplate;
    public int baseLeftPadding = 222;
    public int baseRightPadding;
    public bool autoEdgeCenterPadding = true;

    /// <summary>
    /// Holds the cards in season order, so a season's index is also its card's index here; an empty
    /// list makes OpenPanel build.
    /// </summary>
    private readonly List<SeasonUI> _spawned = new();

    public IReadOnlyList<SeasonUI> Spawned => _spawned;

    public override void OpenPanel()
    {
        base.OpenPanel();
        if (DataManager.GameMode == GameMode.Bonus)
        {
            // Bonus mode leaves before any card is built or the background is shown.
            SceneTransitionManager.Instance?.LoadScene("GameScene");
            return;
        }
        background?.SetActive(true);
        // Comes before SeasonIndex is read below, because Build first calls SeasonIndexWithin with
        // the number of seasons.
        if (_spawned.Count == 0) Build();
        StartRoutine(CenterAfterLayout(DataManager.SeasonIndex));
        if (backgroundCanvas == null) return;
        backgroundCanvas.Alpha = 0;
        BlockClicksUntilOpened(backgroundCanvas.TweenFade(1, FadeDuration).SetEase(Ease.Linear));
    }

    public override void ClosePanel()
    {
        base.ClosePanel();
        background?.SetActive(false);
    }

    public void Build()
    {
        // Clearing first lets Build be called again without doubling the cards.
        Clear();
        if (content == null || seasonUITemplate == null) return;
        var current = DataManager.Trophy;
        var start = 0;
        var count = seasonList?.SeasonCount ?? 0;
        // The cards' states follow the saved season, which must name one of them.
        DataManager.SeasonIndexWithin(count);
        for (var i = 0; i < count; i++)
        {
            var season = seasonList!.seasons[i];
            var levels = season.levels?.Count ?? 0;
            var card = seasonUITemplate(content);
            _spawned.Add(card);
            // Trophies needed add up across seasons: with winTrophy 10 and 3 levels the first card
            // spans 0 to 30, and the next starts at 30. A season without levels spans nothing.
            var complete = start + season.winTrophy * levels;
            card.Init(i, i + 1, season.displayName, season.winCoin, start, complete, current, OnPlayPressed);
            start = complete;
        }
    }

    public void Clear()
    {
        // Destroys all children of the content, not just the spawned cards, and counts down so
        // that a removal cannot shift an index still to be visited.
        if (content.Alive())
            for (var i = content.ChildCount - 1; i >= 0; i--) Destroy(content.GetChild(i).GameObject);
        _spawned.Clear();
    }

    /// <summary>
    /// CenterOn reads widths that the layout sets, so a frame passes, the layout is rebuilt, and
    /// another frame passes before it measures.
    /// </summary>
    public IEnumerator CenterAfterLayout(int seasonIndex)
    {
        yield return null;
        if (content.Alive()) LayoutRebuilder.ForceRebuildLayoutImmediate(content);
        yield return null;
        CenterOn(seasonIndex);
    }

    public void CenterOn(int seasonIndex)
    {
        if (_spawned.Count == 0 || !scrollRect.Alive() || scrollRect.Viewport is not { } viewport || !content.Alive()) return;
        var index = Math.Clamp(seasonIndex, 0, _spawned.Count - 1);
        var width = viewport.Width;
        var card = _spawned[index].RectTransform!;
        var layout = content.GetComponent<HorizontalLayoutGroup>();
        if (autoEdgeCenterPadding && layout != null)
        {
            // Edge room lets the first and last cards reach the middle: a viewport of 1000 and a
            // card of 400 give 300 a side. A card wider than the viewport gives 0.
            var edge = Math.Max(0, MathF.Round((width - card.Width) / 2));
            layout.Padding = layout.Padding with { Left = baseLeftPadding + edge, Right = edge + baseRightPadding };
            LayoutRebuilder.ForceRebuildLayoutImmediate(content);
        }
        var left = layout?.Padding.Left ?? 0;
        var right = layout?.Padding.Right ?? 0;
        var gap = layout?.Spacing ?? 0;
        var total = left + right + _spawned.Sum(c => c.RectTransform!.Width) + gap * (_spawned.Count - 1);
        var x = left + _spawned.Take(index).Sum(c => c.RectTransform!.Width + gap);
        var range = Math.Max(0, total - width);
        // Scroll offset that puts the card's middle on the viewport's middle. With left padding
        // 522, right 300, gap 50 and three cards of 400 in a viewport of 1000, card 1 starts at
        // 972, so the target is 672 of a range of 1122, about 0.6.
        var target = x + card.Width / 2 - width / 2;
        // Content that fits the viewport has no range, so the position is 0 instead of a division
        // by zero.
        var normalized = range > 0 ? Math.Clamp(target, 0, range) / range : 0;
        scrollRect.NormalizedPosition = scrollRect.NormalizedPosition with { X = normalized };
    }

    public void OnPlayPressed(int seasonIndex)
    {
        ClosePanel();
        GameEvents.OnPlayRequest?.Invoke();
    }
}
