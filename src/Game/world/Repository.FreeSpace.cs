namespace Gravemire.Game;

public partial class Repository
{
    /// <summary>
    /// Whether a store purchase of these item kinds finds room. Each cell accounts for at most one entry: an
    /// empty cell for any one, a stack for one entry of its kind when the kind stacks. The additions are then
    /// also tried in order on a copy of the cells, because an addition takes the first empty cell before a later
    /// stack of its kind, and a paid item that finds no cell would be lost.
    /// </summary>
    public bool CheckFreeSpace(List<ItemProperties> items)
    {
        if (items.Count == 0) return true;
        var left = new List<ItemProperties>(items);
        foreach (var cell in itemProperties)
            if (!IsEmpty(cell) && cell.itemProperties!.isStackable) left.Remove(cell.itemProperties);
        int emptyCells = 0;
        foreach (var cell in itemProperties)
            if (IsEmpty(cell)) emptyCells++;
        return left.Count <= emptyCells && AdditionsFit(items);
    }

    bool AdditionsFit(List<ItemProperties> items)
    {
        var copy = new List<Item>(itemProperties.Count);
        foreach (var cell in itemProperties) copy.Add(new Item(cell.itemProperties, cell.countItem));
        foreach (var item in items)
        {
            var cell = CellFor(copy, item);
            if (cell == null) return false;
            if (IsEmpty(cell)) cell.itemProperties = item;
            cell.countItem += 1;
        }
        return true;
    }
}
