using Engine;
using Platform.Look;
using Runtime.Enums;
using Runtime.Systems.Events;

namespace Runtime.Systems.UI;

/// <summary>
/// The win panel's rewarded-ad offer. It asks once; from then on it cannot be pressed and says where the offer
/// stands (waiting for an ad, used, unavailable), greyed out like every button that cannot be pressed.
/// </summary>
public sealed class RewardedAdButton : Behaviour, IRewardedAd
{
    public const string WaitingText = "WAITING FOR AD";
    public const string UsedText = "OFFER USED";
    public const string UnavailableText = "NO AD RIGHT NOW";
    private const float StateTextSize = 50;

    public string _key = "";
    /// <summary>The button's face, edge and label, greyed out once the offer was taken.</summary>
    public Image? face;
    public Image? edge;
    public TextLabel? label;
    /// <summary>The play sign beside the label, shown only while the offer can be taken.</summary>
    public GameObject? playBadge;

    private Button? _button;

    public string Key => _key;

    /// <summary>What the rewarded-ad hook runs once the reward is earned.</summary>
    public Action? OnRewardEarned { get; set; }

    Action IRewardedAd.OnRewardEarned => Earned;

    public bool Interactable
    {
        get => _button?.Interactable ?? false;
        set
        {
            if (_button != null) _button.Interactable = value;
        }
    }

    public RewardedOfferState State { get; private set; }

    protected override void Awake()
    {
        _button = GetComponent<Button>();
        _button?.OnClick.AddListener(OnClick);
    }

    public void OnClick()
    {
        if (State != RewardedOfferState.Offered) return;
        ShowState(RewardedOfferState.Waiting, WaitingText);
        GameEvents.TryShowRewardedAd?.Invoke(this);
    }

    private void Earned()
    {
        ShowState(RewardedOfferState.Used, UsedText);
        OnRewardEarned?.Invoke();
    }

    public void OnAdClosedEarly() => ShowState(RewardedOfferState.Used, UsedText);

    public void OnAdUnavailable() => ShowState(RewardedOfferState.Unavailable, UnavailableText);

    private void ShowState(RewardedOfferState state, string text)
    {
        State = state;
        if (IsDestroyed) return;
        Interactable = false;
        if (face != null) face.Color = Palette.Disabled;
        if (edge != null) edge.Color = Palette.DisabledEdge;
        playBadge?.SetActive(false);
        if (label == null) return;
        label.Text = text;
        label.FontSize = StateTextSize;
        // Dark on the grey face: white would not read on it; centred, as the play sign has gone.
        label.Color = Palette.Text;
        if (label.RectTransform is { } at) at.AnchoredPosition = at.AnchoredPosition with { X = 0 };
    }
}
