using Engine;

namespace Zelmo.Core;

/// <summary>
/// The one scene instance of a component type: the first found is kept (extra components are removed, their objects
/// stay), or a new object named after the type is made.
/// </summary>
public abstract class ZMSingleton<T> : Behaviour where T : ZMSingleton<T>, new()
{
    private static T? _instance;
    private static readonly object Gate;

    static ZMSingleton()
    {
        Gate = new object();
        SdkState.OnReset(() => _instance = null);
    }

    public static T Instance
    {
        get
        {
            lock (Gate)
            {
                if (_instance.Alive()) return _instance!;
                var found = FindObjectsOfType<T>();
                if (found.Count > 0)
                {
                    for (var i = 1; i < found.Count; i++) Destroy(found[i]);
                    _instance = found[0];
                    if (_instance.Transform.Parent == null) DontDestroyOnLoad(_instance.GameObject);
                    return _instance;
                }
                Log.Info("[ZMSingleton] An instance of " + typeof(T).FullName + " has been created.");
                // Held before the component wakes, so its own creation step already finds itself.
                EngineHost.Current.Lifecycle.Build(() => _instance = new GameObject(typeof(T).FullName!).AddComponent<T>());
                return _instance!;
            }
        }
    }
}
