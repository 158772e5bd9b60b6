/*
 * Checks how SkinApplier dresses a character model and a ball, for the player from the equipped
 * items and for the opponent from saved or randomly drawn ids. The constructor makes one model and
 * one ball that all appliers of a test share; Applier then builds a component for the given owner
 * and runs a frame so that it applies its first look. Later changes come from ApplyRandomSkins or
 * from the shop's preview and panel events, and the results are read from the model's slots and
 * the ball's colour.
 */
using Engine;
using Runtime.Enums;
using Runtime.Handlers;
using Runtime.Managers;
using Runtime.Systems.Events;
using Runtime.Systems.UI;

namespace Game.Tests.Menu;

public sealed class SkinApplierTests : ShopFixture
{
    /// <summary>
    /// Slot 0 carries the outfit and slot 1 the skin colour.
    /// </summary>
    private readonly MaterialSlots _model;
    private readonly MeshRenderer _ball;

    public SkinApplierTests()
    {
        var root = new GameObject("character");
        _model = root.AddComponent<MaterialSlots>();
        _model.SetSlotCount(2);
        var body = new GameObject("body", root.Transform).AddComponent<MeshRenderer>();
        // Slot 0 alone has a renderer; the material in slot 1 is checked through Get.
        _model.Bind(body, 0);
        _ball = new GameObject("ball").AddComponent<MeshRenderer>();
    }

    /// <summary>
    /// References are assigned inside Build and the frame follows, so the applier has its database
    /// and categories before it first runs.
    /// </summary>
    private SkinApplier Applier(BallOwner owner)
    {
        SkinApplier applier = null!;
        Engine.Host.Lifecycle.Build(() =>
        {
            applier = new GameObject("skins").AddComponent<SkinApplier>();
            applier.itemDatabase = Database;
            applier.characterCategory = Outfits;
            applier.skinColorCategory = Colours;
            applier.ballCategory = Balls;
            applier.ownerType = owner;
            applier.characterRenderer = _model;
            // The null entry checks that a gap in the renderer list does not stop the ball from
            // being coloured.
            applier.ballRenderers = new MeshRenderer?[] { _ball, null };
        });
        Engine.Frame();
        return applier;
    }

    public static TheoryData<int> CandidateCounts => new() { 0, 1, 2, 3 };

    /// <summary>
    /// Counts from 0 to 3 cover no candidate, a lone one and several. With a count of 1 the single
    /// outfit must be drawn, which an upper bound one too low would miss.
    /// </summary>
    [Theory]
    [MemberData(nameof(CandidateCounts))]
    public void TheOpponentsRandomLookTakesAnyCandidateIncludingALoneOne(int count)
    {
        Outfits.items.Clear();
        Colours.items.Clear();
        for (var i = 0; i < count; i++)
        {
            Outfits.items.Add(Item("Outfit_" + i));
            Colours.items.Add(Item("Colour_" + i));
        }
        Balls.items.Clear();
        Balls.items.Add(Item("Ball_Skin_Blue")); // the player's default, never drawn
        for (var i = 0; i < count; i++) Balls.items.Add(Item("Ball_" + i));

        var applier = Applier(BallOwner.Opponent);
        for (var seed = 0; seed < 20; seed++)
        {
            // A fixed seed makes each draw repeatable, and twenty seeds give twenty chances to hit
            // a wrong index.
            Rng.Seed(seed);
            applier.ApplyRandomSkins();
            if (count == 0)
            {
                // With nothing to draw from, the three ids are empty; for the ball this holds
                // although the player's own is still listed.
                Assert.Equal(("", "", ""), (DataManager.OpponentCharacterID, DataManager.OpponentColorID, DataManager.OpponentBallID));
                continue;
            }
            Assert.StartsWith("Outfit_", DataManager.OpponentCharacterID);
            Assert.StartsWith("Colour_", DataManager.OpponentColorID);
            Assert.StartsWith("Ball_", DataManager.OpponentBallID);
            // The prefix test above would let Ball_Skin_Blue through, so the player's ball is
            // ruled out separately.
            Assert.NotEqual("Ball_Skin_Blue", DataManager.OpponentBallID);
            Assert.Equal(Outfits.items.First(i => i.itemID == DataManager.OpponentCharacterID).material, _model.Get(0));
            Assert.Equal(Colours.items.First(i => i.itemID == DataManager.OpponentColorID).material, _model.Get(1));
        }
    }

    [Fact]
    public void TheOpponentsBallIsNeverThePlayersEvenWhenListedTwice()
    {
        // The list is now Red, Blue, Red, Green, with the first Red equipped. Leaving out just
        // that one entry would still allow the second Red, so the match has to be by id.
        Balls.items.Insert(0, Item("Ball_Skin_Red"));
        ShopItemManager.Equip(Balls, Balls.items[0]);
        var applier = Applier(BallOwner.Opponent);
        var seen = new HashSet<string>();
        for (var seed = 0; seed < 40; seed++)
        {
            Rng.Seed(seed);
            applier.ApplyRandomSkins();
            seen.Add(DataManager.OpponentBallID);
        }
        // Set equality asks for two things: Red never turns up, and both other balls do within
        // forty draws.
        Assert.Equal(new HashSet<string> { "Ball_Skin_Blue", "Ball_Skin_Green" }, seen);
        Assert.Equal(Balls.items.First(i => i.itemID == DataManager.OpponentBallID).material!.Color, _ball.Color);
    }

    /// <summary>
    /// Nothing is saved beforehand, so these are the opponent's default ids; each is the second
    /// entry of its category, unlike the player's first.
    /// </summary>
    [Fact]
    public void TheOpponentShowsItsSavedLookAtStart()
    {
        Applier(BallOwner.Opponent);
        Assert.Equal("Character_Male_Outfit_12", _model.Get(0)!.Name);
        Assert.Equal("Character_Male_02", _model.Get(1)!.Name);
        Assert.Equal(Balls.items[1].material!.Color, _ball.Color);
    }

    /// <summary>
    /// Stands for a panel other than the shop, whose closing must not end a preview.
    /// </summary>
    private sealed class OtherPanel : Panel;

    [Fact]
    public void PreviewsShowOnThePlayerAndClosingTheShopRestoresTheEquippedLook()
    {
        var applier = Applier(BallOwner.Player);
        Assert.Equal("Character_Male_Outfit_01", _model.Get(0)!.Name);
        Assert.Equal("Character_Male_01", _model.Get(1)!.Name);
        Assert.Equal(Balls.items[0].material!.Color, _ball.Color);

        // The delegates are invoked directly, so no shop is needed, but with no subscriber they
        // would be null and throw. The applier must be built first.
        GameEvents.OnShopItemPreview!(Colours, Colours.items[1]);
        GameEvents.OnShopItemPreview!(Outfits, Outfits.items[1]);
        GameEvents.OnShopItemPreview!(Balls, Balls.items[2]);
        Assert.Equal("Character_Male_Outfit_12", _model.Get(0)!.Name);
        Assert.Equal("Character_Male_02", _model.Get(1)!.Name);
        Assert.Equal(Balls.items[2].material!.Color, _ball.Color);

        // Closing another panel keeps the previewed outfit; closing the shop brings back outfit,
        // colour and ball.
        GameEvents.OnPanelClosed!(new GameObject("other").AddComponent<OtherPanel>());
        Assert.Equal("Character_Male_Outfit_12", _model.Get(0)!.Name);
        GameEvents.OnPanelClosed!(new GameObject("shop").AddComponent<ShopPanel>());
        Assert.Equal("Character_Male_Outfit_01", _model.Get(0)!.Name);
        Assert.Equal("Character_Male_01", _model.Get(1)!.Name);
        Assert.Equal(Balls.items[0].material!.Color, _ball.Color);
        // The save still names the first outfit, so a preview changes the model and not what is
        // equipped.
        Assert.Equal("Character_Male_Outfit_01", SaveData.Get("equippedItem_CharacterSkin", ""));

        // An empty or unknown id finds no item and must leave the current material in place.
        applier.ApplyCharacterSkin("");
        applier.ApplyCharacterSkin("missing");
        Assert.Equal("Character_Male_Outfit_01", _model.Get(0)!.Name);
    }

    /// <summary>
    /// The player's equipped colour and the opponent's saved one are set to differ. Both appliers
    /// write to the same model, so slot 1 goes from 02 to 01 when the opponent's is built, which
    /// shows that each reads its own source.
    /// </summary>
    [Fact]
    public void TheEquippedSkinColourDressesThePlayerButNotTheOpponent()
    {
        ShopItemManager.Equip(Colours, Colours.items[1]);
        DataManager.OpponentColorID = "Character_Male_01";
        Applier(BallOwner.Player);
        Assert.Equal("Character_Male_02", _model.Get(1)!.Name);
        Applier(BallOwner.Opponent);
        Assert.Equal("Character_Male_01", _model.Get(1)!.Name);
    }
}
