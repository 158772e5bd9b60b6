namespace Runtime.Data;

/// <summary>The shop catalogue: categories of items in authoring order.</summary>
public sealed class ItemDatabase
{
    public List<ItemCategory> categories = new();

    public ItemCategory? GetCategory(string categoryID) => categories.FirstOrDefault(c => c.categoryID == categoryID);

    /// <summary>The category's own list, not a copy.</summary>
    public List<ItemData> GetByCategory(ItemCategory? category) => category?.items ?? new List<ItemData>();

    public ItemData? Get(ItemCategory? category, string itemID) =>
        category?.items.FirstOrDefault(i => i != null && string.Equals(i.itemID, itemID, StringComparison.Ordinal));
}
