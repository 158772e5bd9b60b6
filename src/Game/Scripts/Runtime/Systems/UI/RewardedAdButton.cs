using Engine;
using Runtime.Enums;
using Runtime.Systems.Events;

namespace Runtime.Systems.UI;

/// <summary>The win panel's rewarded-ad offer; it asks once and is told when the reward was earned.</summary>
public sealed class RewardedAdButton : Behaviour, IRewardedAd
{
    public string _key = "";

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
}
