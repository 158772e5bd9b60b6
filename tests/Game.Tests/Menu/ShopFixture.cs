/*
 * Supplies shop tests with an in-memory catalogue and a way to collect log messages. xUnit makes a
 * new instance for each test, so a test may change prices or add items without affecting another.
 */
using System.Globalization;
using Engine;
using Runtime.Data;

namespace Game.Tests.Menu;

/// <summary>A small catalogue: outfits, skin colours and balls, each item's material named after its id.</summary>
public abstract class ShopFixture : GameFixture
{
    protected readonly ItemCategory Outfits = Category("CharacterSkin", "Character_Male_Outfit_01", "Character_Male_Outfit_12");
    protected readonly ItemCategory Colours = Category("SkinColor", "Character_Male_01", "Character_Male_02");
    protected readonly ItemCategory Balls = Category("BallSkin", "Ball_Skin_Blue", "Ball_Skin_Red", "Ball_Skin_Green");
    protected readonly ItemDatabase Database = new();

    protected ShopFixture() => Database.categories.AddRange(new[] { Outfits, Colours, Balls });

    protected static ItemCategory Category(string id, params string[] itemIds)
    {
        var category = new ItemCategory { categoryID = id, displayName = id };
        foreach (var item in itemIds) category.items.Add(Item(item));
        return category;
    }

    /// <summary>
    /// The colour is the low 24 bits of the id's hash, padded to six hex digits. .NET string hashes
    /// differ between runs, so no test may expect a particular colour.
    /// </summary>
    protected static ItemData Item(string id, int price = 100) =>
        new() { itemID = id, material = new Material(id, Color.FromHex("#" + ((uint)id.GetHashCode() & 0xFFFFFF).ToString("X6", CultureInfo.InvariantCulture))), price = price };

    protected List<string> Logged { get; } = new();

    /// <summary>
    /// Logged stays empty until this is called; earlier messages are not collected.
    /// </summary>
    protected void CaptureLog() => Listen(m => Logged.Add(m.Text));
}
