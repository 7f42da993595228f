using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>Item cells to and from their saved form. Saved lists are compact: only cells that hold an item.</summary>
public static class SavedItems
{
    /// <summary>Where the catalogue lives when no scene controller names one.</summary>
    public const string CatalogueAsset = "data/ItemsList";

    /// <summary>The catalogue saved names are looked up in: the scene controller's, else the shared asset.</summary>
    public static ItemsList? Catalogue()
    {
        var controller = GameLogic.singletonGL;
        if (controller != null && controller.itemsList != null) return controller.itemsList;
        return Content.TryLoadAsset<ItemsList>(CatalogueAsset);
    }

    /// <summary>The cell's name and count, or an empty stack for an empty cell.</summary>
    public static ItemData Of(Item? cell) =>
        cell?.itemProperties == null ? new ItemData() : new ItemData(cell.itemProperties.nameItem, cell.countItem);

    /// <summary>The filled cells, in cell order.</summary>
    public static List<ItemData> Compact(IEnumerable<Item?> cells)
    {
        var saved = new List<ItemData>();
        foreach (var cell in cells)
            if (cell?.itemProperties != null) saved.Add(new ItemData(cell.itemProperties.nameItem, cell.countItem));
        return saved;
    }

    /// <summary>The catalogue item of a saved stack, or null for an empty, unknown or non-positive one.</summary>
    public static ItemProperties? Find(ItemData? saved, ItemsList? catalogue)
    {
        if (saved?.nameItem == null || catalogue == null) return null;
        var item = catalogue.FindItem(saved.nameItem);
        if (item == null) Log.Warning($"[SAVE] the saved item \"{saved.nameItem}\" is not in the catalogue; its cell stays empty");
        return item;
    }

    /// <summary>
    /// Puts saved stack k into cell k for every k both lists have, in the cells themselves (whoever shows a cell
    /// keeps showing it); an unknown name leaves its cell empty.
    /// </summary>
    public static void Fill(IList<Item> cells, List<ItemData> saved, ItemsList? catalogue)
    {
        int count = Math.Min(cells.Count, saved.Count);
        for (int k = 0; k < count; k++)
        {
            var entry = saved[k];
            var item = entry.countItem > 0 ? Find(entry, catalogue) : null;
            var cell = cells[k] ??= new Item();
            if (item == null) cell.RemoveItem();
            else (cell.itemProperties, cell.countItem) = (item, entry.countItem);
        }
    }

    /// <summary>Empties a cell in place, or fills it with the saved kind and count (an unknown kind leaves it empty).</summary>
    public static void Set(Item cell, ItemData? saved, ItemsList? catalogue, bool keepCount = true)
    {
        var item = Find(saved, catalogue);
        if (item == null || (keepCount && saved!.countItem <= 0))
        {
            cell.RemoveItem();
            return;
        }
        cell.itemProperties = item;
        cell.countItem = keepCount ? saved!.countItem : cell.countItem;
    }
}
