using Runtime.Content.Seasons;
using Runtime.Content.Shop;
using Runtime.Data;

namespace Runtime.Content;

/// <summary>The authored assets shared by several scenes, made once.</summary>
public static class GameContent
{
    private static SeasonList? _seasons;
    // Its pictures take half a second to paint: the start-up has them painted on a worker thread (GameBoot).
    private static readonly Lazy<ItemDatabase> LazyItems = new(ItemCatalogue.Build);

    public static SeasonList Seasons => _seasons ??= SeasonCatalogue.Build();
    public static ItemDatabase Items => LazyItems.Value;
}
