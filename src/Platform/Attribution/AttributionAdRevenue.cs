namespace Platform.Attribution;

/// <summary>The revenue of ad impressions, reported under the name of its source (the mediation SDK that paid it).</summary>
public sealed class AttributionAdRevenue(string source)
{
    public string Source { get; } = source;
    public double Revenue { get; private set; }
    public string Currency { get; private set; } = "";
    public string? AdRevenueNetwork { get; set; }
    public string? AdRevenueUnit { get; set; }
    public string? AdRevenuePlacement { get; set; }

    public void SetRevenue(double amount, string currency)
    {
        Revenue = amount;
        Currency = currency;
    }
}
