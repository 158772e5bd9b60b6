using System.Numerics;
using Engine;
using Zelmo.Core.Utils;
using Zelmo.Tools;

namespace Zelmo.Core.QAMode;

/// <summary>
/// The small menu QA mode shows over the game once the SDK started: drag it anywhere (it snaps back 40 units inside
/// the screen), expand it to switch ads, open the log and debug views, or go back to the selection screen.
/// </summary>
public sealed class ZMQAModeFloatingMenu : Behaviour
{
    public const int ButtonsCount = 5;
    public const float BoundaryMargin = 40f;

    public Action? RequestReturnToHomeScreen;
    public UIDrag? expandCollapseHandle;
    public UIDrag? adsHandle;
    public UIDrag? logsHandle;
    public UIDrag? debugHandle;
    public UIDrag? homeHandle;
    public UIDrag? bgHandle;
    public Image? expandCollapseImage;
    public ZMQAModeAdsToggle? adsToggle;
    public Sprite? openedSprite;
    public Sprite? collapsedSprite;
    public ZMDebugConsoleBuilder? debugConsoleBuilder;
    private bool _isExpanded;
    private VerticalLayoutGroup? _verticalLayoutGroup;

    public bool IsExpanded => _isExpanded;

    protected override void Awake()
    {
        _verticalLayoutGroup = GetComponent<VerticalLayoutGroup>();
        expandCollapseHandle!.Clicked += ExpandCollapse;
        adsToggle!.ValueChanged += ToggleAds;
        adsHandle!.Clicked += adsToggle.ToggleAds;
        logsHandle!.Clicked += () => debugConsoleBuilder!.ToggleLogsUI();
        debugHandle!.Clicked += () => debugConsoleBuilder!.ToggleDebugMenu();
        homeHandle!.Clicked += () => RequestReturnToHomeScreen?.Invoke();
        foreach (var handle in new[] { expandCollapseHandle, adsHandle, logsHandle, debugHandle, homeHandle, bgHandle })
            handle!.FinishedDragging += KeepWithinBoundary;
    }

    public void SetVisible(bool visible)
    {
        GameObject.SetActive(visible);
        if (visible) UpdateViews();
    }

    private void ExpandCollapse()
    {
        _isExpanded = !_isExpanded;
        UpdateViews();
    }

    /// <summary>Collapsed shows the expand handle alone, expanded all five buttons.</summary>
    private void UpdateViews()
    {
        expandCollapseImage!.Sprite = _isExpanded ? openedSprite : collapsedSprite;
        var n = _isExpanded ? ButtonsCount : 1;
        var height = expandCollapseHandle!.RectTransform!.Size.Y * n;
        if (_verticalLayoutGroup != null)
            height += _verticalLayoutGroup.Spacing * (n - 1) + _verticalLayoutGroup.Padding.Top + _verticalLayoutGroup.Padding.Bottom;
        ViewAnimation.AnimateRectHeight(this, height);
    }

    private void ToggleAds(bool isOn)
    {
        UpdateViews();
        if (isOn) ZMCore.Instance.RestoreAds();
        else ZMCore.Instance.RemoveAds([]);
    }

    /// <summary>With the menu anchored and pivoted at its parent's top-right corner, keeps it 40 units inside every edge.</summary>
    private void KeepWithinBoundary()
    {
        var rect = RectTransform!;
        var parent = ((RectTransform)rect.Parent!).Size;
        var size = rect.Size;
        var p = rect.AnchoredPosition;
        var x = Math.Min(Math.Max(p.X, BoundaryMargin - parent.X + size.X), -BoundaryMargin);
        var y = Math.Min(Math.Max(p.Y, BoundaryMargin - parent.Y + size.Y), -BoundaryMargin);
        rect.AnchoredPosition = new Vector2(x, y);
    }
}
