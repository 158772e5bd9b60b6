using Runtime.Data;

namespace Runtime.Content.Shop;

/// <summary>The authored shop catalogue.</summary>
public static class ItemCatalogue
{
    public static ItemDatabase Build() => new();
}
