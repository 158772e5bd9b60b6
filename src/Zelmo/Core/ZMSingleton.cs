using Engine;

namespace Zelmo.Core;

/// <summary>
/// The one scene instance of a component type in each engine: the first found is kept (extra components are removed,
/// their objects stay), or a new object named after the type is made.
/// </summary>
public abstract class ZMSingleton<T> : Behaviour where T : ZMSingleton<T>, new()
{
    public static T Instance
    {
        get
        {
            var slot = PerHost.Current<Slot>();
            lock (slot)
            {
                if (slot.Instance.Alive()) return slot.Instance!;
                var found = FindObjectsOfType<T>();
                if (found.Count > 0)
                {
                    for (var i = 1; i < found.Count; i++) Destroy(found[i]);
                    slot.Instance = found[0];
                    if (slot.Instance.Transform.Parent == null) DontDestroyOnLoad(slot.Instance.GameObject);
                    return slot.Instance;
                }
                Log.Info("[ZMSingleton] An instance of " + typeof(T).FullName + " has been created.");
                // Held before the component wakes, so its own creation step already finds itself.
                EngineHost.Current.Lifecycle.Build(() => slot.Instance = new GameObject(typeof(T).FullName!).AddComponent<T>());
                return slot.Instance!;
            }
        }
    }

    private sealed class Slot
    {
        public T? Instance;
    }
}
