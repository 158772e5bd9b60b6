using Engine;

namespace Runtime.Extensions;

/// <summary>
/// Base of the game's managers: the first live instance of each engine becomes <see cref="Instance"/>; a later copy
/// removes its whole object at creation. Managers that live for the whole run set <see cref="keepAcrossScenes"/>
/// before this runs.
/// </summary>
public abstract class Singleton<T> : Behaviour where T : Singleton<T>
{
    public static T? Instance
    {
        get => PerHost.Current<Slot>().Instance;
        private set => PerHost.Current<Slot>().Instance = value;
    }

    public bool keepAcrossScenes;

    protected override void Awake()
    {
        if (Instance.Alive() && Instance != this)
        {
            // Off at once: its object goes only at the end of the frame, and until then it must not handle events.
            Enabled = false;
            Destroy(GameObject);
            return;
        }
        Instance = (T)this;
        if (keepAcrossScenes) DontDestroyOnLoad(GameObject);
    }

    private sealed class Slot
    {
        public T? Instance;
    }
}
