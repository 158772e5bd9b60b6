namespace Runtime.Systems.Events;

/// <summary>
/// One of the <see cref="GameEvents"/> slots, by reference, in an engine's handlers: <c>h =&gt; ref h.OnBallThrow</c>.
/// </summary>
public delegate ref T? GameEventSlot<T>(GameEventHandlers handlers)
    where T : Delegate;
