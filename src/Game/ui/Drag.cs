using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>One cell of the inventory screen: the item it shows, its count text and what kind of cell it is.</summary>
public sealed class Drag : Component
{
    public Item? item;
    public string count = "";
    public TypeCell typeCell;

    /// <summary>Shows a cell (an empty one shows no count).</summary>
    public void SetCell(Item cell, TypeCell type, bool showCount)
    {
        item = cell;
        typeCell = type;
        count = showCount && cell.countItem > 0 ? cell.countItem.ToString() : "";
    }

    public void RemoveCell()
    {
        item = null;
        count = "";
    }

    public int GetCount() => item != null ? item.countItem : 0;
}
