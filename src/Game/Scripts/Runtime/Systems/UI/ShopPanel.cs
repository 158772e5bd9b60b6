/*
 * Lists a category's items as tiles and runs the select, buy and equip flow on them. ShowCategory
 * rebuilds the tiles and preselects the equipped item; a tile press goes to SelectItem, and the
 * buy button to BuyButtonAction. These all end up in UpdateBuyButtonUI, which derives the button's
 * look from currentCategory, selectedItem, the coins and ShopItemManager. Both fields must
 * therefore be set before it is called.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Runtime.Data;
using Runtime.Managers;
using Runtime.Systems.Events;

namespace Runtime.Systems.UI;

/// <summary>
/// The shop: one category's items as tiles, cheapest first; a selected tile is previewed on the character, and one
/// button buys it, equips it or shows that it is equipped.
/// </summary>
public sealed class ShopPanel : Panel
{
    /// <summary>
    /// Lifts the state label by 42.5 while the price tag is shown; in the other states the label
    /// sits at the origin.
    /// </summary>
    private static readonly Vector3 PricedStatePosition = new(0, 42.5f, 0);

    public ItemDatabase? itemDatabase;
    public RectTransform? gridContainer;
    /// <summary>Builds one tile under the given parent.</summary>
    public Func<Transform, ShopItemUI>? tileTemplate;
    public ScrollRect? scrollRect;
    public Button? buyButton;
    public TextLabel? buyButtonText;
    public TextLabel? stateText;
    /// <summary>Says how many coins an item the player cannot buy yet still needs; hidden otherwise.</summary>
    public TextLabel? shortfallText;
    /// <summary>The buy button's face, drawn in <see cref="disabledFaceColor"/> while the button cannot be pressed.</summary>
    public Image? buyButtonFace;
    public Color disabledFaceColor = new(0.75f, 0.75f, 0.75f);
    /// <summary>The buy button's lower edge, drawn in <see cref="disabledEdgeColor"/> while the button cannot be pressed.</summary>
    public Image? buyButtonEdge;
    public Color disabledEdgeColor = new(0.6f, 0.6f, 0.6f);
    /// <summary>The button's labels while it cannot be pressed: white does not read on the disabled face.</summary>
    public Color disabledTextColor = new(0.17f, 0.18f, 0.26f);

    /// <summary>
    /// The enabled colours, taken from the scene objects the first time SetInteractable runs and
    /// kept from then on.
    /// </summary>
    private Color? _faceColor;
    private Color? _edgeColor;
    private Color? _textColor;

    public readonly List<ShopItemUI> uiItems = new();
#pragma warning disable IDE1006 // the shop's tiles read `currentCategory` and `selectedItem`
    public ItemCategory? currentCategory { get; private set; }
    public ItemData? selectedItem { get; private set; }
#pragma warning restore IDE1006

    public override void OpenPanel()
    {
        base.OpenPanel();
        if (itemDatabase is { categories.Count: > 0 }) ShowCategory(itemDatabase.categories[0]);
        background?.SetActive(true);
    }

    public override void ClosePanel()
    {
        base.ClosePanel();
        background?.SetActive(false);
    }

    public void ShowCategory(ItemCategory category)
    {
        currentCategory = category;
        selectedItem = null;
        var equippedID = ShopItemManager.GetEquippedItemID(category);

        // The children are copied to an array first, so destroying them cannot disturb the
        // enumeration.
        if (gridContainer.Alive())
            foreach (var child in gridContainer.Children.ToArray()) Destroy(child.GameObject);
        uiItems.Clear();

        // OrderBy is stable, so items of equal price keep the category's own order.
        foreach (var item in category.items.OrderBy(i => i.price))
        {
            if (tileTemplate == null || !gridContainer.Alive()) break;
            var tile = tileTemplate(gridContainer);
            tile.Setup(item, category);
            // The lambda captures this pass's item and tile, so each button selects its own.
            tile.selectButton?.OnClick.AddListener(() => SelectItem(item, tile));
            if (item.itemID == equippedID)
            {
                // Set directly and not through SelectItem, so showing a category raises no preview
                // event.
                selectedItem = item;
                tile.selectedOutline?.SetActive(true);
            }
            uiItems.Add(tile);
        }

        if (scrollRect.Alive()) scrollRect.NormalizedPosition = scrollRect.NormalizedPosition with { Y = 1 };
        EnsureDefaultEquipped(category);
        UpdateBuyButtonUI();
    }

    public void SelectItem(ItemData item, ShopItemUI ui)
    {
        selectedItem = item;
        UpdateBuyButtonUI();
        // Clears the outline on the other tiles by comparing each tile's item with the new
        // selection, so selectedItem has to be set first.
        RefreshSelectedItem();
        ui.SelectItem();
        if (currentCategory != null) GameEvents.OnShopItemPreview?.Invoke(currentCategory, item);
    }

    /// <summary>
    /// Buys a locked item and equips it in one press; an unlocked one is only equipped. With 100
    /// coins and a price of 30, 70 remain, the item is unlocked and the button turns to EQUIPPED.
    /// With 20 coins it returns before anything changes.
    /// </summary>
    public void BuyButtonAction()
    {
        if (selectedItem is not { } item || currentCategory is not { } category) return;
        if (!ShopItemManager.IsUnlocked(item))
        {
            if (DataManager.Coin < item.price) return;
            // Coins and unlock are settled before the event, so its listeners see the new balance
            // and an owned item, which is not yet equipped by this press.
            DataManager.Coin -= item.price;
            ShopItemManager.Unlock(item);
            GameEvents.OnShopItemBought?.Invoke(category, item);
        }
        ShopItemManager.Equip(category, item);
        UpdateBuyButtonUI();
        // Refreshes all tiles, because the item equipped before has to lose its mark as well.
        RefreshVisible();
    }

    /// <summary>
    /// Takes the first unlocked item in the category's own order, not the price order of the tiles;
    /// if none is unlocked, nothing is equipped.
    /// </summary>
    private static void EnsureDefaultEquipped(ItemCategory category)
    {
        if (ShopItemManager.GetEquippedItemID(category) != "") return;
        var owned = category.items.FirstOrDefault(ShopItemManager.IsUnlocked);
        if (owned != null) ShopItemManager.Equip(category, owned);
    }

    private void UpdateBuyButtonUI()
    {
        // The cases below run from most to least specific: equipped is tested before unlocked,
        // because an item that is both must not offer EQUIP.
        if (currentCategory is not { } category) return;
        var priceTag = buyButtonText?.Transform.Parent?.GameObject;
        // Without a selection (a category whose equipped item is not in it) there is nothing to buy or equip.
        if (selectedItem is not { } item) ShowState("", interactable: false);
        else if (ShopItemManager.IsEquipped(category, item)) ShowState("EQUIPPED", interactable: false);
        else if (ShopItemManager.IsUnlocked(item)) ShowState("EQUIP", interactable: true);
        else
        {
            priceTag?.SetActive(true);
            SetState("Buy", PricedStatePosition);
            if (buyButtonText.Alive()) buyButtonText.Text = item.price.ToString(CultureInfo.InvariantCulture);
            SetInteractable(DataManager.Coin >= item.price);
            // A price of 50 with 30 coins disables the button and reports 20 missing; with enough
            // coins the difference is zero or negative, which hides the label.
            ShowShortfall(item.price - DataManager.Coin);
        }

        // Shared by the states without a price: the tag is hidden, the label is centred, and a
        // shortfall of 0 clears a message left by an earlier selection.
        void ShowState(string text, bool interactable)
        {
            priceTag?.SetActive(false);
            SetState(text, Vector3.Zero);
            SetInteractable(interactable);
            ShowShortfall(0);
        }
    }

    private void ShowShortfall(int missing)
    {
        if (!shortfallText.Alive()) return;
        shortfallText.GameObject.SetActive(missing > 0);
        if (missing > 0)
            shortfallText.Text = "You need " + missing.ToString(CultureInfo.InvariantCulture) + (missing == 1 ? " more coin" : " more coins");
    }

    private void SetInteractable(bool interactable)
    {
        if (buyButton.Alive()) buyButton.Interactable = interactable;
        if (buyButtonFace.Alive())
        {
            // Captured before the first overwrite; reading it on each call would pick up the
            // disabled colour and lose the real one.
            _faceColor ??= buyButtonFace.Color;
            buyButtonFace.Color = interactable ? _faceColor.Value : disabledFaceColor;
        }
        if (buyButtonEdge.Alive())
        {
            _edgeColor ??= buyButtonEdge.Color;
            buyButtonEdge.Color = interactable ? _edgeColor.Value : disabledEdgeColor;
        }
        foreach (var label in new[] { stateText, buyButtonText })
        {
            if (!label.Alive()) continue;
            // One colour serves both labels, taken from the first one present, with the state
            // label tried before the price.
            _textColor ??= label.Color;
            label.Color = interactable ? _textColor.Value : disabledTextColor;
        }
    }

    private void SetState(string text, Vector3 localPosition)
    {
        if (!stateText.Alive()) return;
        stateText.Text = text;
        stateText.Transform.LocalPosition = localPosition;
    }

    private void RefreshVisible()
    {
        foreach (var tile in uiItems) tile.RefreshState();
    }

    private void RefreshSelectedItem()
    {
        // Compares item references, so with no selection the tiles that have an item lose their
        // outline.
        foreach (var tile in uiItems) tile.RefreshSelection(tile.itemData == selectedItem);
    }
}
