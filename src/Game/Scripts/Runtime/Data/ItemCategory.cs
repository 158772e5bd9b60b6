namespace Runtime.Data;

public sealed class ItemCategory
{
    public string categoryID = "";
    public string displayName = "";
    public List<ItemData> items = new();
}
