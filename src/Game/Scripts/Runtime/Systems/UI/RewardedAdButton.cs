using Engine;
using Platform.Look;
using Runtime.Enums;
using Runtime.Systems.Events;

namespace Runtime.Systems.UI;

/// <summary>The win panel's rewarded-ad offer; it asks once and is told when the reward was earned.</summary>
public sealed class RewardedAdButton : Behaviour, IRewardedAd
{
    public const string UnavailableText = "NO AD RIGHT NOW";
    private const float UnavailableTextSize = 50;

    public string _key = "";
    /// <summary>The button's face, edge and label, greyed out when no ad could be shown.</summary>
    public Image? face;
    public Image? edge;
    public TextLabel? label;

    private Button? _button;

    public string Key => _key;

    /// <summary>What the rewarded-ad hook runs once the reward is earned.</summary>
    public Action? OnRewardEarned { get; set; }

    Action IRewardedAd.OnRewardEarned => OnRewardEarned ?? NoReward;

    public bool Interactable
    {
        get => _button?.Interactable ?? false;
        set
        {
            if (_button != null) _button.Interactable = value;
        }
    }

    /// <summary>No ad could be shown: the button stays off and says so.</summary>
    public bool IsUnavailable { get; private set; }

    protected override void Awake()
    {
        _button = GetComponent<Button>();
        _button?.OnClick.AddListener(OnClick);
    }

    private static void NoReward() { }

    public void OnClick()
    {
        Interactable = false;
        GameEvents.TryShowRewardedAd?.Invoke(this);
    }

    public void OnAdUnavailable()
    {
        if (IsDestroyed) return;
        IsUnavailable = true;
        Interactable = false;
        if (face != null) face.Color = Palette.Disabled;
        if (edge != null) edge.Color = Palette.DisabledEdge;
        if (label == null) return;
        label.Text = UnavailableText;
        label.FontSize = UnavailableTextSize;
        // Dark on the grey face: white would not read on it.
        label.Color = Palette.Text;
    }
}
