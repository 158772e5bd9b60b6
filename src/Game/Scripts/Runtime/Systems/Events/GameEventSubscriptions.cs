namespace Runtime.Systems.Events;

/// <summary>
/// The handlers a component adds to <see cref="GameEvents"/> slots while it is enabled. Each <see cref="On{T}"/>
/// adds one and <see cref="Dispose"/> removes them all, from the slots of the engine they were added in, so a
/// component's removals cannot drift from its additions.
/// </summary>
public sealed class GameEventSubscriptions : IDisposable
{
    private readonly List<Action> _removals = [];
    private readonly GameEventHandlers _handlers = GameEvents.Current;

    /// <summary>Adds <paramref name="handler"/> to the slot until <see cref="Dispose"/>.</summary>
    public GameEventSubscriptions On<T>(GameEventSlot<T> slot, T handler)
        where T : Delegate
    {
        ref var handlers = ref slot(_handlers);
        handlers = (T)Delegate.Combine(handlers, handler);
        _removals.Add(() =>
        {
            ref var held = ref slot(_handlers);
            held = (T?)Delegate.Remove(held, handler);
        });
        return this;
    }

    /// <summary>Removes every handler added, in the order they were added.</summary>
    public void Dispose()
    {
        foreach (var remove in _removals) remove();
        _removals.Clear();
    }
}
