/*
 * Guards the shop's character outfits against look-alike colours: their material colours are
 * converted to CIE Lab and compared in pairs by straight-line distance, and pairs below the
 * threshold are named in the failure.
 */
using Engine;
using Runtime.Content.Shop;

namespace Game.Tests.Menu;

public sealed class ItemCatalogueTests
{
    /// <summary>The least colour difference (CIE76) at which two outfits on the small shop tiles read as two colours.</summary>
    private const double Distinct = 30;

    [Fact]
    public void EveryTwoOutfitsAreClearlyDifferentColours()
    {
        var outfits = ItemCatalogue.Build().categories.Single(c => c.categoryID == ItemCatalogue.CharacterSkin).items;
        // The ordinal comparison takes each pair once and drops an item paired with itself, whose
        // difference of 0 would fail the test.
        var close = from a in outfits
                    from b in outfits
                    where string.CompareOrdinal(a.itemID, b.itemID) < 0
                    let d = Difference(a.material!.Color, b.material!.Color)
                    where d < Distinct
                    select $"{a.itemID} and {b.itemID}: {d:0.0}";
        Assert.Empty(close);
    }

    private static double Difference(Color a, Color b)
    {
        var (la, aa, ba) = Lab(a);
        var (lb, ab, bb) = Lab(b);
        return Math.Sqrt((la - lb) * (la - lb) + (aa - ab) * (aa - ab) + (ba - bb) * (ba - bb));
    }

    /// <summary>
    /// Undoes the sRGB curve, weights the channels into XYZ relative to the D65 white, then applies
    /// the Lab formula. White (1, 1, 1) comes out near L 100, A 0, B 0.
    /// </summary>
    private static (double L, double A, double B) Lab(Color c)
    {
        static double Linear(double v) => v <= 0.04045 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
        static double F(double t) => t > 0.008856 ? Math.Cbrt(t) : 7.787 * t + 16.0 / 116;
        var (r, g, b) = (Linear(c.R), Linear(c.G), Linear(c.B));
        var x = F((0.4124 * r + 0.3576 * g + 0.1805 * b) / 0.95047);
        var y = F(0.2126 * r + 0.7152 * g + 0.0722 * b);
        var z = F((0.0193 * r + 0.1192 * g + 0.9505 * b) / 1.08883);
        return (116 * y - 16, 500 * (x - y), 200 * (y - z));
    }
}
