namespace Engine.Storage;

/// <summary>One store per data folder, so that pointing <see cref="PersistentData.Path"/> elsewhere switches stores.</summary>
internal sealed class PerFolder<T>(Func<string, T> create)
{
    private readonly Dictionary<string, T> _stores = new(StringComparer.Ordinal);

    public T Current
    {
        get
        {
            var folder = PersistentData.Path;
            lock (_stores)
            {
                if (!_stores.TryGetValue(folder, out var store)) _stores[folder] = store = create(folder);
                return store;
            }
        }
    }
}
