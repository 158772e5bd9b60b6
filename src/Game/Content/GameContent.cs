using Runtime.Content.Seasons;
using Runtime.Content.Shop;
using Runtime.Data;

namespace Runtime.Content;

/// <summary>The authored assets shared by several scenes, made once.</summary>
public static class GameContent
{
    private static SeasonList? _seasons;
    private static ItemDatabase? _items;

    public static SeasonList Seasons => _seasons ??= SeasonCatalogue.Build();
    public static ItemDatabase Items => _items ??= ItemCatalogue.Build();
}
