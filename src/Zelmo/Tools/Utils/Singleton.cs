using Engine;

namespace Zelmo.Tools.Utils;

/// <summary>A plain lazy singleton, one in each engine, for objects that are not scene components.</summary>
public abstract class Singleton<T> where T : class, new()
{
    public static T Instance
    {
        get
        {
            var slot = PerHost.Current<Slot>();
            lock (slot) return slot.Instance ??= new T();
        }
    }

    private sealed class Slot
    {
        public T? Instance;
    }
}
