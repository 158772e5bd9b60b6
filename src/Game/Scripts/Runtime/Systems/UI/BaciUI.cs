/*
 * Sets an Animator trigger whenever OnBaci is raised, listening only while enabled; without an
 * Animator on the object the event has no effect.
 */
using Engine;
using Runtime.Systems.Events;

namespace Runtime.Systems.UI;

/// <summary>Plays the "Baci" cue when a ball counts two.</summary>
public sealed class BaciUI : Behaviour
{
    public const string BaciTrigger = "Baci";

    private Animator? _animator;

    protected override void Awake() => _animator = GetComponent<Animator>();

    protected override void OnEnable() => GameEvents.OnBaci += ShowBaciUI;

    protected override void OnDisable() => GameEvents.OnBaci -= ShowBaciUI;

    public void ShowBaciUI() => _animator?.SetTrigger(BaciTrigger);
}
