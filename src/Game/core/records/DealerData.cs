namespace Gravemire.Game;

/// <summary>A dealer's money and stock. Stored in no file: the dealer's stock is not saved.</summary>
public class DealerData
{
    public float money;
    public List<ItemData> items = new();
    public bool isBonusUsed;
}
