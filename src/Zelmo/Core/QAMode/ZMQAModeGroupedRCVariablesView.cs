/*
 * Draws one titled group of variable rows, sizes itself to fit them and passes their toggle
 * changes on to its own subscribers. Setup supplies the lookup that decides which rows start on,
 * so it has to run before UpdateView; until then every row shows as off. UpdateView fills the rows
 * and sets the height at once, while a click on the foldout button animates it. A row that changes
 * its own height triggers UpdateHeight here, which in turn raises HeightChanged for whoever holds
 * this group.
 */
using System.Text.Json.Nodes;
using Engine;
using Zelmo.Core.Utils;
using Zelmo.Tools;

namespace Zelmo.Core.QAMode;

/// <summary>One A/B test or one build: a foldout of variable rows.</summary>
public sealed class ZMQAModeGroupedRCVariablesView : Behaviour
{
    public TextLabel? nameText;
    public RectTransform? itemViewsParent;
    public Func<Transform, ZMQAModeRCVariableView>? rowTemplate;
    public Func<Transform, ZMQAModeRCParamView>? paramLineTemplate;
    public Button? foldoutButton;
    public Image? foldoutIcon;
    /// <summary>Gives the height of the collapsed group (its header).</summary>
    public RectTransform? collapsedHeightReference;

    /// <summary>
    /// Rows are kept and reused between updates, so this list may be longer than the variables
    /// shown; the surplus rows are inactive.
    /// </summary>
    private readonly List<ZMQAModeRCVariableView> _itemViews = new();
    private Func<string, bool> _isVariableOn = _ => false;
    private bool _isExpanded = true;

    /// <summary>(id, is on), re-raised from a row.</summary>
    public event Action<string, bool>? VariableToggleChanged;
    public event Action? HeightChanged;

    protected override void Awake()
    {
        foldoutButton!.OnClick.AddListener(Foldout);
        ShowFoldout();
    }

    public void Setup(Func<string, bool> isVariableOn) => _isVariableOn = isVariableOn;

    public void UpdateView(string title, IReadOnlyList<JsonObject> variables)
    {
        nameText!.Text = title;
        for (var i = 0; i < variables.Count; i++)
        {
            // Handlers are attached only when a row is created; attaching them on each refresh
            // would raise every toggle change several times.
            if (i == _itemViews.Count)
            {
                var row = rowTemplate!(itemViewsParent!);
                row.ToggleValueChanged += OnVariableToggleChanged;
                row.HeightChanged += UpdateHeight;
                _itemViews.Add(row);
            }
            var view = _itemViews[i];
            view.GameObject.SetActive(true);
            var id = ZMQAManualConfigController.Text(variables[i], Consts.KEY_ID);
            view.SetData(id, variables[i], paramLineTemplate!);
            // Must follow SetData, which reapplies the on state left from the variable this row
            // showed before.
            view.SetIsOn(_isVariableOn(id));
        }
        for (var i = variables.Count; i < _itemViews.Count; i++) _itemViews[i].GameObject.SetActive(false);
        UpdateHeight();
    }

    public float GetCurrentVisibleHeight() => GameObject.ActiveSelf ? RectTransform!.Size.Y : 0;

    /// <summary>
    /// Header height plus the active rows when expanded: a header of 80 with two rows of 100 gives
    /// 280, or 80 when collapsed.
    /// </summary>
    private float CalculateFoldoutHeight()
    {
        var height = collapsedHeightReference!.Size.Y;
        if (_isExpanded)
            foreach (var row in _itemViews) height += row.GetCurrentVisibleHeight();
        return height;
    }

    private void UpdateHeight()
    {
        RectTransform!.SetSizeWithCurrentAnchors(RectAxis.Vertical, CalculateFoldoutHeight());
        LayoutRebuilder.ForceRebuildLayoutImmediate(itemViewsParent!);
        HeightChanged?.Invoke();
    }

    private void OnVariableToggleChanged(string id, bool isOn) => VariableToggleChanged?.Invoke(id, isOn);

    private void Foldout()
    {
        _isExpanded = !_isExpanded;
        ShowFoldout();
        // The flag is flipped first, so the height computed here is the one to move towards.
        ViewAnimation.AnimateRectHeight(this, CalculateFoldoutHeight(), 0.2f, () =>
        {
            LayoutRebuilder.ForceRebuildLayoutImmediate(itemViewsParent!);
            HeightChanged?.Invoke();
        });
    }

    private void ShowFoldout()
    {
        if (foldoutIcon != null) foldoutIcon.Sprite = _isExpanded ? ZMIcons.ChevronUp : ZMIcons.ChevronDown;
    }
}
