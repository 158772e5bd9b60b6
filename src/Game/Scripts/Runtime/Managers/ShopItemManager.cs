using Engine;
using Runtime.Data;
using Runtime.Systems.Events;

namespace Runtime.Managers;

/// <summary>
/// Which shop items the player owns and which one is equipped per category, kept in the save file. Every call reads
/// the file afresh, so the file is the only truth.
/// </summary>
public static class ShopItemManager
{
    private const string SaveFile = "SaveFile.es3";
    private const string OwnedKey = "ownedItems";
    private const string EquippedPrefix = "equippedItem_";

    private static readonly Dictionary<string, string> DefaultEquippedIDs = new()
    {
        ["CharacterSkin"] = "Character_Male_Outfit_01",
        ["SkinColor"] = "Character_Male_01",
        ["BallSkin"] = "Ball_Skin_Blue",
    };

    public static bool IsUnlocked(ItemData item) => LoadOwned().Contains(item.itemID);

    public static void Unlock(ItemData item)
    {
        var owned = LoadOwned();
        if (owned.Contains(item.itemID)) return;
        owned.Add(item.itemID);
        SaveData.Set(OwnedKey, owned, SaveFile);
        Log.Info("Unlocked");
    }

    public static void Equip(ItemCategory category, ItemData item)
    {
        AddOwned(item.itemID);
        SaveData.Set(EquippedPrefix + category.categoryID, item.itemID, SaveFile);
        GameEvents.OnEquippedChanged?.Invoke(category.categoryID, item.itemID);
    }

    /// <summary>The equipped id; a category with a default equips (and owns) it on its first query.</summary>
    public static string GetEquippedItemID(ItemCategory category)
    {
        var key = EquippedPrefix + category.categoryID;
        if (SaveData.FileExists(SaveFile) && SaveData.KeyExists(key, SaveFile)) return SaveData.Get(key, "", SaveFile);
        if (!DefaultEquippedIDs.TryGetValue(category.categoryID, out var id)) return "";
        AddOwned(id);
        SaveData.Set(key, id, SaveFile);
        return id;
    }

    public static bool IsEquipped(ItemCategory category, ItemData item) => GetEquippedItemID(category) == item.itemID;

    private static void AddOwned(string id)
    {
        var owned = LoadOwned();
        if (owned.Contains(id)) return;
        owned.Add(id);
        SaveData.Set(OwnedKey, owned, SaveFile);
    }

    private static List<string> LoadOwned() =>
        SaveData.FileExists(SaveFile) && SaveData.KeyExists(OwnedKey, SaveFile)
            ? SaveData.Get(OwnedKey, new List<string>(), SaveFile)
            : new List<string>();
}
