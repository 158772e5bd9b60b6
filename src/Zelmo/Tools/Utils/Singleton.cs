using Zelmo.Core;

namespace Zelmo.Tools.Utils;

/// <summary>A plain lazy singleton for objects that are not scene components.</summary>
public abstract class Singleton<T> where T : class, new()
{
    private static T? _instance;
    private static readonly object Gate;

    static Singleton()
    {
        Gate = new object();
        SdkState.OnReset(() => _instance = null);
    }

    public static T Instance
    {
        get
        {
            if (_instance != null) return _instance;
            lock (Gate) _instance ??= new T();
            return _instance;
        }
    }
}
