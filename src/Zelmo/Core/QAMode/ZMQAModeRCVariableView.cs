/*
 * Shows one variable as a row that can be switched on or off and unfolded to list its parameters.
 * SetData copies what it needs out of the JSON and redraws, creating parameter lines only when the
 * existing ones run out. SetIsOn changes the toggle silently, whereas a flip by the tester goes
 * through OnToggle and raises ToggleValueChanged. Only the foldout raises HeightChanged; after
 * SetData the owner has to measure the row itself.
 */
using System.Text.Json.Nodes;
using Engine;
using Zelmo.Core.Utils;
using Zelmo.Tools;

namespace Zelmo.Core.QAMode;

/// <summary>One variable's row: its toggle, title, subtitle and a foldout of its parameters.</summary>
public sealed class ZMQAModeRCVariableView : Behaviour
{
    public const float BottomPadding = 30f;
    /// <summary>The height of one parameter line, as the line template makes it.</summary>
    public const float ParamLineHeight = 56f;

    public TextLabel? titleText;
    public TextLabel? subtitleText;
    public Toggle? toggle;
    public Button? foldoutButton;
    /// <summary>Shows which way the foldout goes.</summary>
    public Image? foldoutIcon;
    public RectTransform? paramViewsContainer;

    private readonly List<ZMQAModeRCParamView> _paramViews = new();
    private readonly List<(string Name, string Value)> _rcVariableParams = new();
    private string _id = "";
    /// <summary>
    /// Rows start collapsed, and the state survives SetData, so a reused row stays as the tester
    /// left it.
    /// </summary>
    private bool _isExpanded;
    private bool _isOn;
    /// <summary>
    /// True while code sets the toggle, so that OnToggle can tell this from a flip by the tester.
    /// </summary>
    private bool _ignoreToggleValueChange;
    private Func<Transform, ZMQAModeRCParamView>? _paramTemplate;

    /// <summary>(id, is on), when the tester flips the toggle.</summary>
    public event Action<string, bool>? ToggleValueChanged;
    public event Action? HeightChanged;

    protected override void Awake()
    {
        toggle!.OnValueChanged.AddListener(OnToggle);
        foldoutButton!.OnClick.AddListener(Foldout);
        ShowFoldout();
    }

    public void SetData(string id, JsonObject variable, Func<Transform, ZMQAModeRCParamView> template)
    {
        _id = id;
        _paramTemplate = template;
        var cohort = ZMQAManualConfigController.Text(variable, Consts.KEY_COHORT_NAME);
        // The cohort name is preferred as the title; the variable's own name is used when the
        // cohort is empty.
        titleText!.Text = cohort.Length > 0 ? cohort : ZMQAManualConfigController.Text(variable, Consts.KEY_NAME);
        var device = ZMQAManualConfigController.Text(variable, Consts.KEY_DEVICE_ID);
        subtitleText!.Text = device.Length > 0 ? "Device ID: " + device : "";
        _rcVariableParams.Clear();
        // Without a parameter object the list stays empty. Strings are shown without quotes, while
        // other values appear as JSON text: 5 as "5", an object with its braces.
        if (variable[Consts.KEY_PARAMS] is JsonObject parameters)
            foreach (var (name, value) in parameters)
                _rcVariableParams.Add((name, value switch
                {
                    null => "null",
                    JsonValue v when v.TryGetValue<string>(out var s) => s,
                    _ => value.ToJsonString(),
                }));
        UpdateView();
    }

    public void SetIsOn(bool isOn)
    {
        _isOn = isOn;
        _ignoreToggleValueChange = true;
        toggle!.IsOn = isOn;
        _ignoreToggleValueChange = false;
    }

    /// <summary>
    /// An inactive row counts as 0, so spare rows add nothing to the group's height.
    /// </summary>
    public float GetCurrentVisibleHeight() => GameObject.ActiveSelf ? RectTransform!.Size.Y : 0;

    /// <summary>
    /// Title bar, lines and padding: with a title bar of 80 and two parameters this is 80 + 112 +
    /// 30 = 222 expanded, and 110 collapsed.
    /// </summary>
    public float CalculateFoldoutHeight()
    {
        var titleBar = (RectTransform)titleText!.Transform.Parent!;
        var lines = _isExpanded ? ParamLineHeight * _rcVariableParams.Count : 0;
        return titleBar.Size.Y + lines + BottomPadding;
    }


    private void UpdateView()
    {
        for (var i = 0; i < _rcVariableParams.Count; i++)
        {
            if (i == _paramViews.Count) _paramViews.Add(_paramTemplate!(paramViewsContainer!));
            _paramViews[i].SetActive(true);
            _paramViews[i].SetData(_rcVariableParams[i].Name, _rcVariableParams[i].Value);
        }
        // Lines left over from a variable with more parameters are hidden and kept for reuse.
        for (var i = _rcVariableParams.Count; i < _paramViews.Count; i++) _paramViews[i].SetActive(false);
        SetIsOn(_isOn);
        SetHeight(CalculateFoldoutHeight());
        LayoutRebuilder.ForceRebuildLayoutImmediate(paramViewsContainer!);
    }

    private void OnToggle(bool value)
    {
        if (_ignoreToggleValueChange) return;
        _isOn = value;
        ToggleValueChanged?.Invoke(_id, value);
    }

    /// <summary>
    /// HeightChanged is raised from the animation's callback, not here, because the group adds up
    /// the rows' actual sizes.
    /// </summary>
    private void Foldout()
    {
        _isExpanded = !_isExpanded;
        ShowFoldout();
        ViewAnimation.AnimateRectHeight(this, CalculateFoldoutHeight(), 0.2f, () => HeightChanged?.Invoke());
    }

    private void ShowFoldout()
    {
        if (foldoutIcon != null) foldoutIcon.Sprite = _isExpanded ? ZMIcons.ChevronUp : ZMIcons.ChevronDown;
    }

    private void SetHeight(float height) => RectTransform!.SetSizeWithCurrentAnchors(RectAxis.Vertical, height);
}
