namespace Gravemire.Game;

/// <summary>The cell rules of containers and the dealer's stock: a fixed list whose gaps close toward the front.</summary>
public static class ItemCells
{
    /// <summary>
    /// Takes units from one cell; below 1 unit the cell is emptied and the contents of every later cell move
    /// one place toward the front, the last cell ending empty. A cell not in the list changes nothing.
    /// </summary>
    public static void Take(List<Item> cells, Item cell, int count)
    {
        int index = cells.IndexOf(cell);
        if (index < 0 || count <= 0) return;
        cell.countItem -= count;
        if (cell.countItem >= 1) return;
        for (int i = index; i < cells.Count - 1; i++)
        {
            cells[i].itemProperties = cells[i + 1].itemProperties;
            cells[i].countItem = cells[i + 1].countItem;
        }
        cells[^1].RemoveItem();
    }

    /// <summary>
    /// Takes units of a kind across its cells in order until the count is paid or none is left;
    /// <paramref name="takeAt"/> takes from the cell at an index by the holder's own rule.
    /// </summary>
    public static void TakeAcross(List<Item> cells, ItemProperties kind, int count, Action<int, int> takeAt)
    {
        while (count > 0)
        {
            int index = cells.FindIndex(c => c.itemProperties == kind && c.countItem > 0);
            if (index < 0) return;
            int taken = Math.Min(count, cells[index].countItem);
            takeAt(index, taken);
            count -= taken;
        }
    }

    /// <summary>Shows a list of cells in its widgets, as many as both have; an empty cell is cleared and its count forced to 0.</summary>
    public static void Render(List<Item> cells, List<Drag> widgets)
    {
        int n = Math.Min(cells.Count, widgets.Count);
        for (int i = 0; i < n; i++)
        {
            var widget = widgets[i];
            if (widget == null) continue;
            var cell = cells[i];
            if (cell.itemProperties != null && cell.countItem > 0) widget.SetCell(cell, TypeCell.Repository, true);
            else
            {
                cell.countItem = 0;
                widget.RemoveCell();
            }
        }
    }
}
