/*
 * Builds the shop's item database from authored colours, prices and ball materials. Build turns
 * each row into a material, wraps it in an item with an icon made from that material, and files
 * the items under one of three categories. SkinSetup later finds those categories by the id
 * constants declared here. Build makes new objects on each call and keeps no reference to them, so
 * sharing one catalogue is up to the caller.
 */
using Engine;
using Platform.Look;
using Runtime.Data;

namespace Runtime.Content.Shop;

/// <summary>
/// The authored shop catalogue: outfits, skin colours and ball skins. Every item's id is its material's name, and its
/// tile picture is drawn from that material.
/// </summary>
public static class ItemCatalogue
{
    /// <summary>
    /// These ids are lookup keys: ItemDatabase.GetCategory compares them exactly and returns null
    /// when none matches. They differ from the plural asset names passed beside them in Build.
    /// </summary>
    public const string CharacterSkin = "CharacterSkin";
    public const string SkinColor = "SkinColor";
    public const string BallSkin = "BallSkin";

    // A normal win pays 40 to 100 coins, so the cheapest items come after a couple of wins.
    private static readonly (string Hex, int Price)[] Outfits =
    {
        ("#3A86FF", 0), ("#2EC4B6", 80), ("#FFBE0B", 120), ("#8338EC", 150), ("#FB5607", 200), ("#0B6E4F", 250),
        ("#F15BB5", 300), ("#118AB2", 350), ("#8D6E63", 400), ("#2B2D42", 450), ("#9BC53D", 500), ("#FF595E", 600),
    };

    private static readonly (string Hex, int Price)[] SkinTones =
    {
        ("#F2C6A0", 0), ("#C68642", 60), ("#FFDBAC", 60), ("#8D5524", 90), ("#E0AC69", 90), ("#5C3A21", 120),
    };

    public static ItemDatabase Build()
    {
        var database = new ItemDatabase();
        // The id comes from the row's position: index 2, the outfit priced 120, becomes
        // Character_Male_Outfit_03. Inserting or reordering rows therefore moves ids to other
        // colours, while appending a row leaves the existing ids alone.
        database.categories.Add(Category("CharacterSkins", CharacterSkin, "Outfits", Outfits.Select((o, i) =>
            Item<CharacterSkinData>(new Material($"Character_Male_Outfit_{i + 1:00}", Color.FromHex(o.Hex), shininess: 0.15f), o.Price, ItemIcons.Shirt))));
        database.categories.Add(Category("SkinColors", SkinColor, "Skin", SkinTones.Select((s, i) =>
            Item<SkinColorData>(new Material($"Character_Male_{i + 1:00}", Color.FromHex(s.Hex), shininess: 0.1f), s.Price, ItemIcons.Face))));
        database.categories.Add(Category("BallSkins", BallSkin, "Balls", Balls().Select(b => Item<BallSkinData>(b.Material, b.Price, ItemIcons.Ball))));
        return database;
    }

    /// <summary>
    /// Ball names are written out, so these entries can be reordered without changing an id. As an
    /// iterator, it makes new materials each time it is enumerated.
    /// </summary>
    private static IEnumerable<(Material Material, int Price)> Balls()
    {
        yield return (new Material("Ball_Skin_Blue", Palette.Player, shininess: 0.6f), 0);
        yield return (new Material("Ball_Skin_Red", Palette.Opponent, shininess: 0.6f), 70);
        yield return (new Material("Ball_Skin_Green", Color.FromHex("#38B000"), shininess: 0.6f), 100);
        yield return (new Material("Ball_Skin_Gold", Palette.Coin, shininess: 0.9f), 400);
        yield return (new Material("Ball_Skin_Striped", Color.White,
            TextureFactory.Stripes("Ball_Skin_Striped", 64, 64, Color.White, Color.FromHex("#FF595E"), 3, 0.35f), 0.6f), 180);
        yield return (new Material("Ball_Skin_Checker", Color.White,
            TextureFactory.Checker("Ball_Skin_Checker", 64, Color.FromHex("#2B2D42"), Color.White, 8), 0.5f), 250);
        yield return (new Material("Ball_Skin_Marble", Color.White,
            TextureFactory.Grain("Ball_Skin_Marble", 64, Color.FromHex("#D6CCF5"), 0.25f, seed: 9), 0.7f), 320);
        yield return (new Material("Ball_Skin_Purple", Color.FromHex("#8338EC"), shininess: 0.6f), 140);
    }

    private static ItemCategory Category(string assetName, string id, string displayName, IEnumerable<ItemData> items)
    {
        var category = new ItemCategory { name = assetName, categoryID = id, displayName = displayName };
        // The incoming sequences are lazy; copying them here is what creates the materials and
        // icons, once per item.
        category.items.AddRange(items);
        return category;
    }

    /// <summary>
    /// Names must be unique within a category, because ItemDatabase.Get returns the first item
    /// whose id matches.
    /// </summary>
    private static T Item<T>(Material material, int price, Func<Material, Sprite> icon) where T : ItemData, new() =>
        new() { itemID = material.Name, material = material, icon = icon(material), price = price };
}
