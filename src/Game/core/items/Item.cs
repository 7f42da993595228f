namespace Gravemire.Game;

/// <summary>
/// One cell of an inventory or a container: an item kind and how many units it holds. Inventories and
/// containers are fixed-length lists of cells; emptying a cell clears it in place, it is never removed.
/// Cells are compared by the identity of their <see cref="ItemProperties"/> asset, never by name.
/// </summary>
public class Item
{
    /// <summary>The kind of item in the cell; null for an empty cell.</summary>
    public ItemProperties? itemProperties;

    /// <summary>How many units the cell holds; 0 for an empty cell.</summary>
    public int countItem;

    public Item() { }

    public Item(ItemProperties? itemProperties, int countItem)
    {
        this.itemProperties = itemProperties;
        this.countItem = countItem;
    }

    /// <summary>Empties the cell in place.</summary>
    public void RemoveItem()
    {
        itemProperties = null;
        countItem = 0;
    }

    public override string ToString() => itemProperties == null ? "(empty)" : $"{itemProperties.nameItem} x{countItem}";
}
