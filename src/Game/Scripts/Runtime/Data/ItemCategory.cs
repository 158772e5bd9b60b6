namespace Runtime.Data;

public sealed class ItemCategory
{
    /// <summary>The category asset's own name, as purchase reports name it ("BallSkins").</summary>
    public string name = "";
    public string categoryID = "";
    public string displayName = "";
    public List<ItemData> items = new();
}
