namespace Zelmo.Core.Settings;

/// <summary>
/// A settings asset of its own type T, loaded once from the resource "Zelmo/" + its class name
/// (see <see cref="SettingsLoader"/> for local overrides).
/// </summary>
public abstract class ZMModuleSettingsAbstract<T> : ZMModuleSettings where T : ZMModuleSettingsAbstract<T>, new()
{
    public abstract T? LoadResources();

#pragma warning disable IDE1006 // the SDK's callers read a settings asset as `settings`
    /// <summary>The engine's loaded asset, or null while it is missing (looked up again on the next read).</summary>
    public static T? settings
    {
        get
        {
            var slot = Engine.PerHost.Current<Slot>();
            lock (slot) return slot.Loaded ??= new T().LoadResources();
        }
    }
#pragma warning restore IDE1006

    private sealed class Slot
    {
        public T? Loaded;
    }
}
