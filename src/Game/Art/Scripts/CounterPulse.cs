using System.Numerics;
using Engine;
using Runtime.Systems.Events;

namespace Runtime.Art;

/// <summary>A small bounce of the coin counter's icon whenever the balance changes, as coins land in it.</summary>
public sealed class CounterPulse : Behaviour
{
    public Transform? icon;

    protected override void OnEnable() => GameEvents.OnCoinUpdate += Pulse;

    protected override void OnDisable() => GameEvents.OnCoinUpdate -= Pulse;

    private void Pulse()
    {
        if (icon == null) return;
        Tweens.Kill(icon);
        icon.LocalScale = Vector3.One;
        icon.TweenPunchScale(new Vector3(0.25f), 0.25f, vibrato: 4);
    }
}
