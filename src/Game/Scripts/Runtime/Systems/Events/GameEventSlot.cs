namespace Runtime.Systems.Events;

/// <summary>
/// One of the <see cref="GameEvents"/> slots, by reference: <c>() =&gt; ref GameEvents.OnBallThrow</c>.
/// </summary>
public delegate ref T? GameEventSlot<T>()
    where T : Delegate;
