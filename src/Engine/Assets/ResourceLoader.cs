namespace Engine.Assets;

/// <summary>Static access to the running engine's resources.</summary>
public static class ResourceLoader
{
    public static T? Load<T>(string name) where T : class => EngineHost.Current.Resources.Load<T>(name);
    public static void UnloadUnused() => EngineHost.Current.Resources.UnloadUnused();
}
