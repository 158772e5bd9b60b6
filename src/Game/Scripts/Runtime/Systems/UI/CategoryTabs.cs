/*
 * Tabs are registered through Add, and LateUpdate recolours them all when the shop panel's current
 * category differs from the one last drawn. Reading the category each frame means the panel need
 * not notify the tabs.
 */
using Engine;
using Platform.Look;
using Runtime.Data;

namespace Runtime.Systems.UI;

/// <summary>The shop's category tabs: the tab of the category shown is filled, the others are white with a coloured label.</summary>
public sealed class CategoryTabs : Behaviour
{
    private sealed record Tab(ItemCategory Category, Image Face, Image Edge, TextLabel Label);

    public ShopPanel? shopPanel;
    public Color selectedFace = Palette.Secondary;
    public Color selectedEdge = Palette.SecondaryEdge;
    public Color selectedLabel = Color.White;
    public Color otherFace = Color.White;
    public Color otherEdge = Color.FromHex("#C9D3E3");
    public Color otherLabel = Palette.SecondaryEdge;

    private readonly List<Tab> _tabs = new();
    private ItemCategory? _shown;
    private bool _styled;

    public void Add(ItemCategory category, Image face, Image edge, TextLabel label)
    {
        _tabs.Add(new Tab(category, face, edge, label));
        // Forces a recolour in the next LateUpdate, so a tab added late gets its colours even if
        // the category is unchanged.
        _styled = false;
    }

    protected override void LateUpdate()
    {
        // Without a live panel the category is null, which matches no tab, so all take the
        // unselected colours.
        var current = shopPanel.Alive() ? shopPanel.currentCategory : null;
        // _styled covers the first pass, when _shown and current may both be null.
        if (_styled && current == _shown) return;
        _shown = current;
        _styled = true;
        foreach (var tab in _tabs)
        {
            var selected = tab.Category == current;
            tab.Face.Color = selected ? selectedFace : otherFace;
            tab.Edge.Color = selected ? selectedEdge : otherEdge;
            tab.Label.Color = selected ? selectedLabel : otherLabel;
        }
    }
}
