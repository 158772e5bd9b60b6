using Engine;
using Runtime.Systems.Events;

namespace Runtime.Systems.Core;

/// <summary>A coin on a bonus field, worth 10 once.</summary>
public sealed class Coin : Behaviour
{
    public const int Value = 10;

    public Animator? coinAnimator;
    public GameObject? sparkle;

    private bool _collected;

    public void Collect()
    {
        // A second contact can come before the animation has hidden the trigger; it pays nothing.
        if (_collected) return;
        _collected = true;
        coinAnimator?.SetTrigger("Collect");
        GameEvents.OnCoinCollected?.Invoke(Value);
        sparkle?.SetActive(true);
    }
}
