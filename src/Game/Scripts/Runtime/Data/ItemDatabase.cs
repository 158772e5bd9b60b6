using Engine;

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

public sealed class ItemCategory
{
    /// <summary>The category asset's own name, as purchase reports name it ("BallSkins").</summary>
    public string name = "";
    public string categoryID = "";
    public string displayName = "";
    public List<ItemData> items = new();
}

/// <summary>One item of the shop; its id is its material's name.</summary>
public class ItemData
{
    public string itemID = "";
    public Material? material;
    public Sprite? icon;
    public int price;
}

public sealed class BallSkinData : ItemData { }
public sealed class CharacterSkinData : ItemData { }
public sealed class SkinColorData : ItemData { }
