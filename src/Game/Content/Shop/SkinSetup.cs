using Engine;
using Runtime.Enums;
using Runtime.Handlers;

namespace Runtime.Content.Shop;

/// <summary>Dresses one side's character and balls from the shop catalogue (the player's equipped look, the opponent's drawn one).</summary>
public static class SkinSetup
{
    public static SkinApplier Attach(GameObject root, MaterialSlots character, IEnumerable<MeshRenderer> balls, BallOwner owner)
    {
        var items = GameContent.Items;
        var skins = root.AddComponent<SkinApplier>();
        skins.itemDatabase = items;
        skins.characterCategory = items.GetCategory(ItemCatalogue.CharacterSkin);
        skins.skinColorCategory = items.GetCategory(ItemCatalogue.SkinColor);
        skins.ballCategory = items.GetCategory(ItemCatalogue.BallSkin);
        skins.ownerType = owner;
        skins.characterRenderer = character;
        skins.ballRenderers = balls.Cast<MeshRenderer?>().ToArray();
        return skins;
    }
}
