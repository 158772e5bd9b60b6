/*
 * Checks how ShopItemManager records owned and equipped items in the save, and how the database
 * looks items up. The tests call the manager with categories from the fixture, then read the save
 * keys, the events and the log to see what each call left behind.
 */
using Runtime.Managers;
using Runtime.Systems.Events;

namespace Game.Tests.Menu;

public sealed class ShopOwnershipTests : ShopFixture
{
    /// <summary>
    /// Asking for the equipped item is not a plain read here: on a fresh save it adds the default
    /// to the owned list and stores it as equipped, yet raises no event.
    /// </summary>
    [Theory]
    [InlineData("CharacterSkin", "Character_Male_Outfit_01")]
    [InlineData("SkinColor", "Character_Male_01")]
    [InlineData("BallSkin", "Ball_Skin_Blue")]
    public void OnAFreshSaveADefaultCategoryOwnsAndEquipsItsDefault(string categoryId, string expected)
    {
        var category = Database.GetCategory(categoryId)!;
        var raised = 0;
        GameEvents.OnEquippedChanged += (_, _) => raised++;

        Assert.Equal(expected, ShopItemManager.GetEquippedItemID(category));
        Assert.Equal(new List<string> { expected }, SaveData.Get("ownedItems", new List<string>()));
        Assert.Equal(expected, SaveData.Get("equippedItem_" + categoryId, ""));
        Assert.True(ShopItemManager.IsUnlocked(Database.Get(category, expected)!));
        Assert.Equal(0, raised);
    }

    [Fact]
    public void ACategoryWithoutDefaultAnswersEmptyAndWritesNothing()
    {
        var hats = Category("Hats", "Hat_Straw");
        Assert.Equal("", ShopItemManager.GetEquippedItemID(hats));
        // No save file may appear from merely asking about a category that has no default.
        Assert.False(SaveData.FileExists());
        Assert.False(ShopItemManager.IsEquipped(hats, hats.items[0]));
    }

    [Fact]
    public void UnlockLogsOnceAndEquipOwnsSilently()
    {
        CaptureLog();
        var red = Balls.items[1];
        ShopItemManager.Unlock(red);
        ShopItemManager.Unlock(red);
        Assert.Equal(1, Logged.Count(l => l == "Unlocked"));

        var heard = new List<(string, string)>();
        GameEvents.OnEquippedChanged += (c, i) => heard.Add((c, i));
        var green = Balls.items[2];
        // Green was not owned before: equipping adds it to the owned list without logging
        // Unlocked. The second call changes nothing in the save but still raises the event.
        ShopItemManager.Equip(Balls, green);
        ShopItemManager.Equip(Balls, green);
        Assert.True(ShopItemManager.IsUnlocked(green));
        Assert.Equal(1, Logged.Count(l => l == "Unlocked"));
        Assert.Equal(new[] { ("BallSkin", "Ball_Skin_Green"), ("BallSkin", "Ball_Skin_Green") }, heard);
        // Blue, the default, is missing because nothing has yet asked which ball is equipped.
        Assert.Equal(new List<string> { "Ball_Skin_Red", "Ball_Skin_Green" }, SaveData.Get("ownedItems", new List<string>()));
        Assert.True(ShopItemManager.IsEquipped(Balls, green));
    }

    [Fact]
    public void ItemsAreFoundByExactId()
    {
        Assert.Same(Balls.items[1], Database.Get(Balls, "Ball_Skin_Red"));
        // Ids are compared with case. A null category gives null here and an empty list from
        // GetByCategory, while a real one gives its own list, not a copy.
        Assert.Null(Database.Get(Balls, "ball_skin_red"));
        Assert.Null(Database.Get(null, "Ball_Skin_Red"));
        Assert.Same(Balls.items, Database.GetByCategory(Balls));
        Assert.Empty(Database.GetByCategory(null));
    }
}
