namespace Gravemire.Game;

/// <summary>The saved form of a cell: the item kind by its catalogue name and the count.</summary>
public class ItemData
{
    /// <summary>The kind's <see cref="ItemProperties.nameItem"/>; null for an empty cell.</summary>
    public string? nameItem;
    public int countItem;

    public ItemData() { }

    public ItemData(string? nameItem, int countItem)
    {
        this.nameItem = nameItem;
        this.countItem = countItem;
    }
}
