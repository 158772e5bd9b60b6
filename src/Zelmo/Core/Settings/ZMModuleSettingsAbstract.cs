namespace Zelmo.Core.Settings;

/// <summary>
/// A settings asset of its own type T, loaded once from the resource "Zelmo/" + its class name
/// (see <see cref="SettingsLoader"/> for local overrides).
/// </summary>
public abstract class ZMModuleSettingsAbstract<T> : ZMModuleSettings where T : ZMModuleSettingsAbstract<T>, new()
{
    private static T? _instance;
    private static readonly object Gate;

    static ZMModuleSettingsAbstract()
    {
        Gate = new object();
        SdkState.OnReset(() => _instance = null);
    }

    public abstract T? LoadResources();

#pragma warning disable IDE1006 // the SDK's callers read a settings asset as `settings`
    /// <summary>The loaded asset, or null while it is missing (looked up again on the next read).</summary>
    public static T? settings
    {
        get
        {
            if (_instance != null) return _instance;
            lock (Gate) _instance ??= new T().LoadResources();
            return _instance;
        }
    }
#pragma warning restore IDE1006
}
