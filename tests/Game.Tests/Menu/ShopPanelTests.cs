/*
 * Drives the shop panel through showing categories, selecting, buying and equipping, and checks
 * the button, the tiles, the saved coins and the events raised. The constructor wires a panel from
 * bare objects and hands it Tile as the maker of its tiles. A test sets coins, prices and unlocked
 * items first, then shows a category, which fills uiItems; only then can TileOf and Select find a
 * tile. Selections and purchases call the panel's methods directly, not through clicks.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Runtime.Data;
using Runtime.Managers;
using Runtime.Systems.Events;
using Runtime.Systems.UI;

namespace Game.Tests.Menu;

public sealed class ShopPanelTests : ShopFixture
{
    private readonly ShopPanel _shop;
    /// <summary>
    /// Parent of the button's price label, kept so that tests can see the price hidden while the
    /// button and its state text stay visible.
    /// </summary>
    private readonly GameObject _priceTag;

    public ShopPanelTests()
    {
        var root = new GameObject("shop", rect: true);
        _shop = root.AddComponent<ShopPanel>();
        _shop.itemDatabase = Database;
        _shop.background = new GameObject("background", root.Transform, rect: true);
        _shop.gridContainer = new GameObject("grid", root.Transform, rect: true).RectTransform;
        // Passed as a method, so the shop calls it with the parent for each tile it needs.
        _shop.tileTemplate = Tile;
        _shop.buyButton = new GameObject("buy", root.Transform, rect: true).AddComponent<Button>();
        _priceTag = new GameObject("price tag", _shop.buyButton.Transform, rect: true);
        _shop.buyButtonText = new GameObject("price", _priceTag.Transform, rect: true).AddComponent<TextLabel>();
        _shop.stateText = new GameObject("state", _shop.buyButton.Transform, rect: true).AddComponent<TextLabel>();
        _shop.shortfallText = new GameObject("shortfall", root.Transform, rect: true).AddComponent<TextLabel>();
    }

    private static ShopItemUI Tile(Transform parent)
    {
        var go = new GameObject("tile", parent, rect: true);
        var tile = go.AddComponent<ShopItemUI>();
        tile.selectButton = go.AddComponent<Button>();
        tile.iconImage = go.AddComponent<Image>();
        // The label gets a parent of its own, because the shop hides that parent, not just the
        // text, once the item is owned.
        tile.priceText = new GameObject("price", new GameObject("tag", go.Transform, rect: true).Transform, rect: true).AddComponent<TextLabel>();
        tile.equippedMark = new GameObject("equipped", go.Transform, rect: true);
        tile.selectedOutline = new GameObject("outline", go.Transform, rect: true);
        tile.selectedOutline.SetActive(false);
        return tile;
    }

    private string State => _shop.stateText!.Text;
    /// <summary>
    /// Reads as empty while the label is inactive, so text left in a hidden label does not count as
    /// a message.
    /// </summary>
    private string Shortfall => _shop.shortfallText!.GameObject.ActiveSelf ? _shop.shortfallText.Text : "";
    /// <summary>
    /// Throws when no tile has the id, so the item's category must be on show.
    /// </summary>
    private ShopItemUI TileOf(string id) => _shop.uiItems.First(t => t.itemData!.itemID == id);
    private void Select(string id) => _shop.SelectItem(TileOf(id).itemData!, TileOf(id));

    /// <summary>
    /// B and C both cost 100 and must stay in the order they were added, so the sort has to be
    /// stable: A 300, B 100, C 100, D 200 becomes B, C, D, A.
    /// </summary>
    [Fact]
    public void TilesAreSortedByPriceKeepingCatalogueOrderForTies()
    {
        var category = Category("Hats");
        foreach (var (id, price) in new[] { ("A", 300), ("B", 100), ("C", 100), ("D", 200) }) category.items.Add(Item(id, price));
        _shop.ShowCategory(category);
        Assert.Equal(new[] { "B", "C", "D", "A" }, _shop.uiItems.Select(t => t.itemData!.itemID));
        Assert.Null(_shop.selectedItem);
        // With nothing selected, a press must neither charge coins nor throw.
        _shop.BuyButtonAction();
        Assert.Equal(0, DataManager.Coin);
        Assert.Equal("", State);
    }

    /// <summary>
    /// Nothing is bought or equipped beforehand: opening shows the first category of the database
    /// and treats its default outfit as owned and worn. The button then has nothing to offer, so it
    /// is disabled and its price hidden.
    /// </summary>
    [Fact]
    public void OpeningOnAFreshSaveSelectsTheDefaultOutfitAsEquipped()
    {
        _shop.OpenPanel();
        Assert.Same(Outfits, _shop.currentCategory);
        Assert.Equal("Character_Male_Outfit_01", _shop.selectedItem!.itemID);
        Assert.True(TileOf("Character_Male_Outfit_01").selectedOutline!.ActiveSelf);
        Assert.True(TileOf("Character_Male_Outfit_01").equippedMark!.ActiveSelf);
        Assert.False(TileOf("Character_Male_Outfit_12").selectedOutline!.ActiveSelf);
        Assert.Equal("EQUIPPED", State);
        Assert.False(_shop.buyButton!.Interactable);
        Assert.False(_priceTag.ActiveSelf);
        Assert.True(_shop.background!.ActiveSelf);
    }

    /// <summary>
    /// Having exactly the price is enough. One coin below it, 149 against 150, gives the singular
    /// "1 more coin", and 100 against 150 gives the plural.
    /// </summary>
    [Theory]
    [InlineData(200, 150, true, "")]
    [InlineData(150, 150, true, "")]
    [InlineData(149, 150, false, "You need 1 more coin")]
    [InlineData(100, 150, false, "You need 50 more coins")]
    public void BuyingPaysTheExactPriceOrChangesNothing(int coins, int price, bool bought, string shortfall)
    {
        // Changed before the category is shown, so the tiles are built and sorted with the new
        // price.
        Outfits.items[1].price = price;
        SaveData.Set("coin", coins);
        _shop.ShowCategory(Outfits);
        var events = new List<string>();
        // Subscribed after ShowCategory, so that anything raised while the category is set up
        // stays out of the lists.
        GameEvents.OnCoinUpdate += () => events.Add("coin");
        GameEvents.OnShopItemBought += (_, i) => events.Add("bought " + i.itemID);
        GameEvents.OnEquippedChanged += (_, i) => events.Add("equipped " + i);
        var previewed = new List<ItemData>();
        GameEvents.OnShopItemPreview += (_, i) => previewed.Add(i);

        Select("Character_Male_Outfit_12");
        Assert.Equal(new[] { Outfits.items[1] }, previewed);
        Assert.Equal("Buy", State);
        // The state text moves up by 42.5 to make room for the price below it, and returns to zero
        // once the price is hidden.
        Assert.Equal(new Vector3(0, 42.5f, 0), _shop.stateText!.Transform.LocalPosition);
        Assert.Equal(price.ToString(CultureInfo.InvariantCulture), _shop.buyButtonText!.Text);
        Assert.True(_priceTag.ActiveSelf);
        Assert.Equal(bought, _shop.buyButton!.Interactable);
        Assert.Equal(shortfall, Shortfall);
        Assert.True(TileOf("Character_Male_Outfit_12").selectedOutline!.ActiveSelf);
        Assert.False(TileOf("Character_Male_Outfit_01").selectedOutline!.ActiveSelf);

        // Called even when the button is disabled, so the method itself has to refuse a purchase
        // the coins do not cover.
        _shop.BuyButtonAction();
        if (!bought)
        {
            Assert.Empty(events);
            Assert.Equal(coins, DataManager.Coin);
            Assert.Equal("Buy", State);
            return;
        }
        // The order is part of the contract: coins are paid first, then the item counts as bought,
        // and last it is equipped.
        Assert.Equal(new[] { "coin", "bought Character_Male_Outfit_12", "equipped Character_Male_Outfit_12" }, events);
        Assert.Equal(coins - price, DataManager.Coin);
        Assert.Equal("EQUIPPED", State);
        Assert.Equal("", Shortfall);
        Assert.Equal(Vector3.Zero, _shop.stateText.Transform.LocalPosition);
        Assert.False(_shop.buyButton.Interactable);
        Assert.True(TileOf("Character_Male_Outfit_12").equippedMark!.ActiveSelf);
        Assert.False(TileOf("Character_Male_Outfit_01").equippedMark!.ActiveSelf);
        Assert.False(TileOf("Character_Male_Outfit_12").priceText!.Transform.Parent!.GameObject.ActiveSelf);
    }

    [Fact]
    public void AnOwnedItemOffersEquipWithoutCostOrPurchase()
    {
        ShopItemManager.Unlock(Balls.items[2]);
        SaveData.Set("coin", 500);
        _shop.ShowCategory(Balls);
        // Owning the green ball does not select it; the category still opens on its default, the
        // blue one.
        Assert.Equal("Ball_Skin_Blue", _shop.selectedItem!.itemID);
        Select("Ball_Skin_Green");
        Assert.Equal("EQUIP", State);
        Assert.True(_shop.buyButton!.Interactable);
        var bought = 0;
        GameEvents.OnShopItemBought += (_, _) => bought++;
        _shop.BuyButtonAction();
        // Equipping costs nothing and raises no purchase event, so the 500 coins stay whole.
        Assert.Equal((500, 0, "EQUIPPED"), (DataManager.Coin, bought, State));
        Assert.Equal("Ball_Skin_Green", ShopItemManager.GetEquippedItemID(Balls));
    }

    /// <summary>
    /// The tile has none of its optional parts set, and Setup on an unowned item, the case that
    /// shows a price, must cope with that.
    /// </summary>
    [Fact]
    public void ATileWithoutAPriceLabelStillShowsAnUnownedItem()
    {
        var tile = new GameObject("bare tile", rect: true).AddComponent<ShopItemUI>();
        tile.Setup(Outfits.items[1], Outfits);
        Assert.Same(Outfits.items[1], tile.itemData);
    }

    /// <summary>
    /// Equipping and selecting are separate steps: the cap, the only owned hat though second in the
    /// list, becomes equipped while selectedItem stays null.
    /// </summary>
    [Fact]
    public void ACategoryWithoutDefaultEquipsItsFirstOwnedItemButSelectsNothing()
    {
        var hats = Category("Hats", "Hat_Straw", "Hat_Cap");
        ShopItemManager.Unlock(hats.items[1]);
        _shop.ShowCategory(hats);
        Assert.Null(_shop.selectedItem);
        Assert.Equal("Hat_Cap", ShopItemManager.GetEquippedItemID(hats));
    }

    /// <summary>
    /// Goes from an affordable offer to a category with nothing owned or selected. The text, the
    /// price and the enabled state must all be cleared, and a press must not buy the outfit chosen
    /// before: the coins stay at 500.
    /// </summary>
    [Fact]
    public void ATabWithoutASelectionLeavesNoStaleOfferOnTheButton()
    {
        SaveData.Set("coin", 500);
        _shop.ShowCategory(Outfits);
        Select("Character_Male_Outfit_12");
        Assert.Equal(("Buy", true), (State, _shop.buyButton!.Interactable));
        var hats = Category("Hats", "Hat_Straw");
        _shop.ShowCategory(hats);
        Assert.Equal(("", false), (State, _shop.buyButton.Interactable));
        Assert.False(_priceTag.ActiveSelf);
        _shop.BuyButtonAction();
        Assert.Equal(500, DataManager.Coin);
    }

    [Fact]
    public void AnItemThatCostsTooMuchShowsTheButtonDisabled()
    {
        var face = new GameObject("face", _shop.buyButton!.Transform, rect: true).AddComponent<Image>();
        // This green is set only on the image, so the shop must keep the face's own colour to
        // bring it back after the disabled grey.
        face.Color = Color.FromHex("#38B000");
        _shop.buyButtonFace = face;
        _shop.disabledFaceColor = Color.FromHex("#BFC0C0");
        SaveData.Set("coin", 50);
        _shop.ShowCategory(Outfits);
        Select("Character_Male_Outfit_12");
        Assert.Equal(("Buy", false), (State, _shop.buyButton.Interactable));
        Assert.Equal(Color.FromHex("#BFC0C0"), face.Color);
        Select("Character_Male_Outfit_01");
        Assert.Equal(Color.FromHex("#BFC0C0"), face.Color); // equipped: nothing to press either
        // Changing the saved coins does not by itself refresh the button; the selection that
        // follows does, now with 500 coins against a price of 100.
        SaveData.Set("coin", 500);
        Select("Character_Male_Outfit_12");
        Assert.Equal(Color.FromHex("#38B000"), face.Color);
    }
}
