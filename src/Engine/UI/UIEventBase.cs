namespace Engine.UI;

/// <summary>Listeners of a UI event; a listener that throws is logged and the others still run.</summary>
public abstract class UIEventBase<TListener> where TListener : Delegate
{
    private readonly List<TListener> _listeners = new();

    public void AddListener(TListener listener) => _listeners.Add(listener);
    public void RemoveListener(TListener listener) => _listeners.Remove(listener);
    public void RemoveAllListeners() => _listeners.Clear();

    protected void Raise(Action<TListener> call)
    {
        foreach (var listener in _listeners.ToArray())
        {
            try { call(listener); }
            catch (Exception e) { Log.Exception(e); }
        }
    }
}
