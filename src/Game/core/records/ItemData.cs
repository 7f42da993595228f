namespace Gravemire.Game;

/// <summary>The saved form of one stack of items: the catalogue name (null for an empty cell) and the count.</summary>
public class ItemData
{
    public string? nameItem;
    public int countItem;

    public ItemData() { }

    public ItemData(string? nameItem, int countItem)
    {
        this.nameItem = nameItem;
        this.countItem = countItem;
    }
}
