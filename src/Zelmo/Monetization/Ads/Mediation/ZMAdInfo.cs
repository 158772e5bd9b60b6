/*
 * Holds the values of an ad event in an object that can be cleared with Reset or overwritten with
 * Set and so reused. Both constructors, Reset and Set write the placement through its property,
 * which replaces null or empty text with the default name. The other text values are stored as
 * given.
 */
using System.Globalization;

namespace Zelmo.Monetization.Ads.Mediation;

/// <summary>One ad event's data. The placement reads "default" whenever none was given.</summary>
public sealed class ZMAdInfo
{
    /// <summary>
    /// Despite its name, this holds the current placement, not only the default one.
    /// </summary>
    private string _defaultPlacement;

    public ZMAdInfo()
    {
        _defaultPlacement = ZMMediationManager.DEFAULT_PLACEMENT_NAME;
        Reset();
    }

    public ZMAdInfo(string adUnitIdentifier, string adFormat, string networkName, string networkPlacement, string placement,
        string creativeIdentifier, double revenue, string revenuePrecision)
    {
        AdUnitIdentifier = adUnitIdentifier;
        AdFormat = adFormat;
        NetworkName = networkName;
        NetworkPlacement = networkPlacement;
        _defaultPlacement = ZMMediationManager.DEFAULT_PLACEMENT_NAME;
        // Goes through the setter, so a null or empty argument becomes the default name.
        Placement = placement;
        CreativeIdentifier = creativeIdentifier;
        Revenue = revenue;
        RevenuePrecision = revenuePrecision;
    }

    public string Placement
    {
        get => GetDefault();
        set => SetDefault(value);
    }

    /// <summary>
    /// Can be set from outside, whereas the values below change only through a constructor, Reset
    /// or Set.
    /// </summary>
    public string AdUnitIdentifier { get; set; } = "";
    public string AdFormat { get; private set; } = "";
    public string NetworkName { get; private set; } = "";
    public string NetworkPlacement { get; private set; } = "";
    public string CreativeIdentifier { get; private set; } = "";
    /// <summary>US dollars.</summary>
    public double Revenue { get; private set; }
    public string RevenuePrecision { get; private set; } = "";

    /// <summary>
    /// Leaves the state the parameterless constructor gives: empty texts, zero revenue and the
    /// default placement.
    /// </summary>
    public void Reset()
    {
        AdUnitIdentifier = "";
        AdFormat = "";
        NetworkName = "";
        NetworkPlacement = "";
        CreativeIdentifier = "";
        RevenuePrecision = "";
        Placement = ZMMediationManager.DEFAULT_PLACEMENT_NAME;
        Revenue = 0;
    }

    /// <summary>Copies every value of <paramref name="adInfo"/>.</summary>
    public void Set(ZMAdInfo adInfo)
    {
        // Checked before the first assignment, so a null argument throws and leaves this object
        // unchanged.
        ArgumentNullException.ThrowIfNull(adInfo);
        AdUnitIdentifier = adInfo.AdUnitIdentifier;
        AdFormat = adInfo.AdFormat;
        NetworkName = adInfo.NetworkName;
        NetworkPlacement = adInfo.NetworkPlacement;
        Placement = adInfo.Placement;
        CreativeIdentifier = adInfo.CreativeIdentifier;
        Revenue = adInfo.Revenue;
        RevenuePrecision = adInfo.RevenuePrecision;
    }

    /// <summary>
    /// Revenue is written in the invariant culture, so 0.5 reads "0.5" even where the device uses a
    /// decimal comma.
    /// </summary>
    public override string ToString() =>
        "[AdInfo adUnitIdentifier: " + AdUnitIdentifier + ", adFormat: " + AdFormat + ", networkName: " + NetworkName +
        ", networkPlacement: " + NetworkPlacement + ", creativeIdentifier: " + CreativeIdentifier + ", placement: " + Placement +
        ", revenue: " + Revenue.ToString(CultureInfo.InvariantCulture) + ", revenuePrecision: " + RevenuePrecision + "]";

    private string GetDefault() => string.IsNullOrEmpty(_defaultPlacement) ? ZMMediationManager.DEFAULT_PLACEMENT_NAME : _defaultPlacement;

    /// <summary>
    /// Only null and empty text are replaced; a placement of spaces is kept as it is.
    /// </summary>
    private void SetDefault(string? placement) =>
        _defaultPlacement = string.IsNullOrEmpty(placement) ? ZMMediationManager.DEFAULT_PLACEMENT_NAME : placement;
}
