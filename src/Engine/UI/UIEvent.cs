/*
 * Invoking passes each listener to Raise, which isolates and logs exceptions.
 */
namespace Engine.UI;

public sealed class UIEvent : UIEventBase<Action>
{
    public void Invoke() => Raise(static l => l());
}

public sealed class UIEvent<T> : UIEventBase<Action<T>>
{
    public void Invoke(T value) => Raise(l => l(value));
}
