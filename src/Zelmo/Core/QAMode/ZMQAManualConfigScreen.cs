/*
 * Lets a tester choose cohorts and configuration variables, while one controller holds the
 * selection and the views only display it. Enabling the screen loads the stored data into the
 * controller and then draws everything from it; each later click or toggle changes the controller
 * first and redraws afterwards. Group views are created on demand, kept per section and given new
 * content by position. Submit ends either in the restart notice or in ModeConfigCompleted, and
 * Cancel only raises its event, so the listener decides what is shown next.
 */
using System.Text.Json.Nodes;
using Engine;

namespace Zelmo.Core.QAMode;

/// <summary>
/// The selection screen: A/B tests and configurations grouped in foldouts, Live, Clear all, the ads switch, Submit
/// and Cancel, and the restart notice after a changed selection was stored.
/// </summary>
public sealed class ZMQAManualConfigScreen : ZMQAScreenAbstract
{
    public const string ABTEST_SECTION = "ABTEST";
    public const string CONFIG_SECTION = "CONFIG";

    public ZMQAModeAdsToggle? adsToggle;
    public Button? liveButton;
    public Button? clearAllButton;
    public Button? submitButton;
    public Button? cancelButton;
    public TextLabel? selectionCountText;
    /// <summary>
    /// Builds one group view under the given parent; Fill calls it only when a section has more
    /// groups than views.
    /// </summary>
    public Func<Transform, ZMQAModeGroupedRCVariablesView>? groupViewTemplate;
    public GameObject? restartInfoView;
    public RectTransform? abTestViewsParent;
    public RectTransform? groupedConfigViewsParent;
    /// <summary>
    /// One header's height stands for both sections when their bodies are measured, so the two
    /// headers have to stay equally tall.
    /// </summary>
    public RectTransform? sectionHeaderReference;
    public RectTransform? scrollViewContent;

    private readonly ZMQAManualConfigController _controller = new();
    private readonly List<ZMQAModeGroupedRCVariablesView> _abTestViews = new();
    private readonly List<ZMQAModeGroupedRCVariablesView> _groupedConfigViews = new();

    public event Action? ModeConfigCompleted;
    public event Action? ModeConfigCancelled;

    private SortedDictionary<string, List<JsonObject>> ABTests => _controller.ABTests;
    private SortedDictionary<string, List<JsonObject>> GroupedConfigs => _controller.GroupedConfigs;

    protected override void Awake()
    {
        liveButton!.OnClick.AddListener(OnClickLiveButton);
        clearAllButton!.OnClick.AddListener(OnClickClearButton);
        submitButton!.OnClick.AddListener(OnClickSubmit);
        cancelButton!.OnClick.AddListener(() => ModeConfigCancelled?.Invoke());
        restartInfoView!.SetActive(false);
    }

    protected override void OnEnable()
    {
        LoadCachedData();
        UpdateUI();
    }

    private void LoadCachedData()
    {
        _controller.LoadCachedRemoteVariables();
        // The switch is overwritten from the stored value each time the screen is enabled, so a
        // flip that was not submitted is lost when it is held in memory only.
        adsToggle!.SetState(ZMQAManualConfigController.GetCachedAdsEnabled());
    }

    private void UpdateUI()
    {
        Fill(ABTests, _abTestViews, abTestViewsParent!, OnCohortToggleChanged, ABTEST_SECTION);
        Fill(GroupedConfigs, _groupedConfigViews, groupedConfigViewsParent!, OnConfigToggleChanged, CONFIG_SECTION);
        UpdateSelectionCountView();
        // Cancelling does not start the SDK, so the button is offered only when the controller
        // reports an earlier setup.
        cancelButton!.GameObject.SetActive(ZMQAManualConfigController.HasEverBeenSetup());
        // Measured after both Fill calls, since the heights depend on which views now carry a
        // group.
        OnChildHeightChanged(ABTEST_SECTION);
        OnChildHeightChanged(CONFIG_SECTION);
    }

    /// <summary>
    /// Binds groups to views by index, in the dictionary's sorted order. With 3 views and 2 groups,
    /// views 0 and 1 are updated and view 2 is hidden for later use; with 4 groups, one more view
    /// is built.
    /// </summary>
    private void Fill(SortedDictionary<string, List<JsonObject>> groups, List<ZMQAModeGroupedRCVariablesView> views,
        RectTransform parent, Action<string, bool> onToggle, string section)
    {
        var i = 0;
        foreach (var (title, variables) in groups)
        {
            if (i == views.Count)
            {
                var view = groupViewTemplate!(parent);
                // Handlers are attached once, at creation; attaching them on reuse would run each
                // toggle several times.
                view.VariableToggleChanged += onToggle;
                view.HeightChanged += () => OnChildHeightChanged(section);
                view.Setup(_controller.IsVariableEnabled);
                views.Add(view);
            }
            views[i].GameObject.SetActive(true);
            views[i].UpdateView(title, variables);
            i++;
        }
        for (; i < views.Count; i++) views[i].GameObject.SetActive(false);
    }

    private void UpdateSelectionCountView() => selectionCountText!.Text = $"{_controller.EnabledVariablesCount} selected";

    // Another cohort of the same test may have switched off, so every row is shown again.
    private void OnCohortToggleChanged(string id, bool isOn)
    {
        _controller.OnCohortToggleChanged(id, isOn);
        UpdateUI();
    }

    private void OnConfigToggleChanged(string id, bool isOn)
    {
        _controller.OnConfigToggleChanged(id, isOn);
        // Only the count is redrawn, as the toggled row already shows its new state.
        UpdateSelectionCountView();
    }

    private void OnClickLiveButton()
    {
        _controller.SetToLiveVariables();
        UpdateUI();
    }

    private void OnClickClearButton()
    {
        _controller.ClearSelection();
        UpdateUI();
    }

    private void OnClickSubmit()
    {
        // A true result shows the notice and raises no event, so the console does not go on to
        // start the SDK.
        if (_controller.Submit(adsToggle!.GetState())) restartInfoView!.SetActive(true);
        else ModeConfigCompleted?.Invoke();
    }

    private void OnChildHeightChanged(string variableType)
    {
        // Anything other than ABTEST_SECTION is taken as the configuration section.
        var (body, views) = variableType == ABTEST_SECTION ? (abTestViewsParent!, _abTestViews) : (groupedConfigViewsParent!, _groupedConfigViews);
        // The body is as tall as its header plus its views: a header of 96 with views of 110 and
        // 300 gives 506.
        var height = sectionHeaderReference!.Size.Y;
        foreach (var view in views) height += view.GetCurrentVisibleHeight();
        body.SetSizeWithCurrentAnchors(RectAxis.Vertical, height);
        // The body is laid out before the scroll content, whose own height is built from its
        // sections.
        LayoutRebuilder.ForceRebuildLayoutImmediate(body);
        LayoutRebuilder.ForceRebuildLayoutImmediate(scrollViewContent!);
    }
}
