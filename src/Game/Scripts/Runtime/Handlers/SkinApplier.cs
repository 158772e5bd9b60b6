/*
 * Dresses one side's character and balls from item IDs. ownerType picks the source: the opponent's
 * IDs come from DataManager, the player's from ShopItemManager. The character and skin colour
 * paths go through ApplySlot, which puts the item's material in one slot of characterRenderer,
 * while ApplyBallSkin copies material values to each ball renderer. An ID that finds no item
 * changes nothing, so the previous look stays. Shop events reapply looks on the player's side
 * only.
 */
using Engine;
using Runtime.Data;
using Runtime.Enums;
using Runtime.Managers;
using Runtime.Systems.Events;
using Runtime.Systems.UI;

namespace Runtime.Handlers;

/// <summary>
/// Puts shop items on one side's character and balls: the player's equipped look (and the shop's previews), or the
/// opponent's saved random look.
/// </summary>
public sealed class SkinApplier : Behaviour
{
    /// <summary>
    /// Slot indices into characterRenderer's materials; a character model must keep its outfit at 0
    /// and its skin at 1.
    /// </summary>
    private const int OutfitSlot = 0;
    private const int SkinSlot = 1;

    public ItemDatabase? itemDatabase;
    public ItemCategory? characterCategory;
    public ItemCategory? ballCategory;
    public ItemCategory? skinColorCategory;
    public BallOwner ownerType;
    public MaterialSlots? characterRenderer;
    public MeshRenderer?[] ballRenderers = Array.Empty<MeshRenderer?>();
    private GameEventSubscriptions? _events;

    protected override void OnEnable() => _events = new GameEventSubscriptions()
        .On(h => ref h.OnShopItemPreview, SetPreviewItems)
        .On(h => ref h.OnPanelClosed, SetEquippedItems);

    protected override void OnDisable() => _events?.Dispose();

    protected override void Start()
    {
        if (ownerType == BallOwner.Opponent) ApplyOpponentSkins();
        else ApplyEquippedSkins();
    }

    /// <summary>Draws, saves and shows the next opponent's outfit, skin colour and ball.</summary>
    public void ApplyRandomSkins()
    {
        var outfits = characterCategory?.items ?? new List<ItemData>();
        var colours = skinColorCategory?.items ?? new List<ItemData>();
        var playerBall = Equipped(ballCategory);
        // Leaves out the ball the player has equipped, so the opponent's differs from it. With
        // balls A, B and C and B equipped, the draw is between A and C.
        var balls = (ballCategory?.items ?? new List<ItemData>()).Where(i => i != null && i.itemID != playerBall).ToList();

        var outfit = Pick(outfits);
        var colour = Pick(colours);
        var ball = Pick(balls);
        // Saved before ApplyOpponentSkins, which takes no arguments and reads these three values
        // back.
        DataManager.OpponentCharacterID = outfit;
        DataManager.OpponentBallID = ball;
        DataManager.OpponentColorID = colour;
        ApplyOpponentSkins();
    }

    public void ApplyAllSkins(string characterID, string ballID)
    {
        ApplyCharacterSkin(characterID);
        ApplyBallSkin(ballID);
    }

    /// <summary>
    /// Works from the saved IDs alone, so the opponent keeps one look until ApplyRandomSkins
    /// overwrites them.
    /// </summary>
    public void ApplyOpponentSkins()
    {
        ApplyCharacterSkin(DataManager.OpponentCharacterID);
        ApplyBallSkin(DataManager.OpponentBallID);
        ApplySkinColor(DataManager.OpponentColorID);
    }

    public void ApplyCharacterSkin(string itemID) => ApplySlot(characterCategory, itemID, OutfitSlot);

    public void ApplySkinColor(string colorID) => ApplySlot(skinColorCategory, colorID, SkinSlot);

    public void ApplyBallSkin(string itemID)
    {
        // A missing database, item or material ends the call before the loop, so the balls are
        // never left partly changed.
        if (itemDatabase?.Get(ballCategory, itemID)?.material is not { } material) return;
        foreach (var renderer in ballRenderers)
        {
            if (!renderer.Alive()) continue;
            // Three values are copied instead of the material being assigned, so a further
            // material property must be copied here to show on the balls.
            renderer.Color = material.Color;
            renderer.Texture = material.Texture;
            renderer.Specular = material.Shininess;
        }
    }

    private void ApplySlot(ItemCategory? category, string itemID, int slot)
    {
        if (itemDatabase?.Get(category, itemID) is not { } item || !characterRenderer.Alive()) return;
        characterRenderer.Set(slot, item.material);
    }

    // The skin colour is bought in the shop like the rest, so the player wears the equipped one too.
    private void ApplyEquippedSkins()
    {
        ApplyCharacterSkin(Equipped(characterCategory));
        ApplySkinColor(Equipped(skinColorCategory));
        ApplyBallSkin(Equipped(ballCategory));
    }

    private static string Equipped(ItemCategory? category) => category == null ? "" : ShopItemManager.GetEquippedItemID(category);

    private void SetPreviewItems(ItemCategory category, ItemData item)
    {
        // OnEnable subscribes the opponent's instance as well; without this check the opponent
        // would wear the player's previews.
        if (ownerType != BallOwner.Player) return;
        if (category.categoryID == characterCategory?.categoryID) ApplyCharacterSkin(item.itemID);
        else if (category.categoryID == skinColorCategory?.categoryID) ApplySkinColor(item.itemID);
        else if (category.categoryID == ballCategory?.categoryID) ApplyBallSkin(item.itemID);
    }

    private void SetEquippedItems(Panel panel)
    {
        // Previews are not written to the equipped items here, so reapplying those when the shop
        // closes takes off anything only tried on.
        if (panel is ShopPanel && ownerType == BallOwner.Player) ApplyEquippedSkins();
    }

    // A single candidate is taken too: leaving it blank would keep whatever look the model was built with.
    private static string Pick(List<ItemData> candidates) =>
        candidates.Count == 0 ? "" : candidates[Rng.Range(0, candidates.Count)].itemID;
}
