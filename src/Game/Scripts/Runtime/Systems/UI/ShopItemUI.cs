/*
 * Draws one shop item's state from what ShopItemManager says about it. Setup binds the item and
 * category and must come first, since RefreshState does nothing without them. The owner calls
 * RefreshState again after a purchase or equip, while the outline is driven separately through
 * RefreshSelection and SelectItem.
 */
using Engine;
using Runtime.Data;
using Runtime.Managers;

namespace Runtime.Systems.UI;

/// <summary>One shop tile: the item's icon, its price tag until owned, an equipped mark and a selection outline.</summary>
public sealed class ShopItemUI : Behaviour
{
    public Button? selectButton;
    public Image? iconImage;
    public TextLabel? priceText;
    public GameObject? equippedMark;
    public GameObject? selectedOutline;

#pragma warning disable IDE1006 // the tile's item and category as the shop's panel reads them
    public ItemData? itemData { get; set; }
    private ItemCategory? category { get; set; }
#pragma warning restore IDE1006

    public void Setup(ItemData data, ItemCategory cat)
    {
        itemData = data;
        category = cat;
        if (iconImage.Alive()) iconImage.Sprite = data.icon;
        RefreshState();
    }

    public void RefreshState()
    {
        if (itemData == null || category == null) return;
        var owned = ShopItemManager.IsUnlocked(itemData);
        var equipped = ShopItemManager.IsEquipped(category, itemData);
        if (equippedMark.Alive()) equippedMark.SetActive(equipped);
        // The tag is the price label's parent object, so hiding it also hides whatever else sits
        // beside the number.
        var priceTag = priceText?.Transform.Parent?.GameObject;
        if (owned || equipped)
        {
            priceTag?.SetActive(false);
            return;
        }
        priceTag?.SetActive(true);
        priceText.SetText(itemData.price.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    public void RefreshSelection(bool isSelected) => selectedOutline?.SetActive(isSelected);

    /// <summary>
    /// Only turns the outline on; clearing the other tiles is left to RefreshSelection.
    /// </summary>
    public void SelectItem() => selectedOutline?.SetActive(true);
}
