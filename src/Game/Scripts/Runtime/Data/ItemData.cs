namespace Runtime.Data;

/// <summary>One item of the shop; its id is its material's name.</summary>
public class ItemData
{
    public string itemID = "";
    public Material? material;
    public Sprite? icon;
    public int price;
}
