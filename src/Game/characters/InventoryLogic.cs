namespace Gravemire.Game;

/// <summary>
/// Item lookups shared with containers, and the ingredient rules of crafting, cooking and repairs: they count
/// and pay from the hero's inventory first, then from the house storages.
/// </summary>
public static class InventoryLogic
{
    /// <summary>The first cell holding the kind with a count above 0, or none.</summary>
    public static Item? FindItem(ItemProperties item, List<Item> cells)
    {
        foreach (var cell in cells)
            if (cell.itemProperties == item && cell.countItem > 0) return cell;
        return null;
    }

    /// <summary>A new cell of the kind counting the hero's first slot of it and each house storage's first cell of it.</summary>
    public static Item FindCraftItem(ItemProperties needItem)
    {
        int count = 0;
        var hero = HeroInventory.singleton;
        if (hero != null)
        {
            var own = hero.FindItem(needItem);
            if (own != null) count += own.countItem;
        }
        foreach (var storage in HouseStorages())
        {
            if (storage == null) continue;
            var cell = FindItem(needItem, storage.itemProperties);
            if (cell != null) count += cell.countItem;
        }
        return new Item(needItem, count);
    }

    /// <summary>Every unit the hero carries plus each house storage's first cell of the kind.</summary>
    public static int FindCountCraftItem(ItemProperties needItem)
    {
        int count = 0;
        var hero = HeroInventory.singleton;
        if (hero != null) count += hero.FindCountItem(needItem);
        foreach (var storage in HouseStorages())
        {
            if (storage == null) continue;
            var cell = FindItem(needItem, storage.itemProperties);
            if (cell != null) count += cell.countItem;
        }
        return count;
    }

    /// <summary>Pays an ingredient: from the hero's first slot of it, then from the house storages in order.</summary>
    public static void RemoveCraftItem(ItemProperties removeItem, int countItem)
    {
        if (countItem <= 0) return;
        var hero = HeroInventory.singleton;
        var own = hero != null ? hero.FindItem(removeItem) : null;
        int held = own != null ? own.countItem : 0;
        if (countItem < held)
        {
            hero!.RemoveItem(removeItem, countItem);
            return;
        }
        if (held > 0) hero!.RemoveItem(removeItem, held);
        int remainder = countItem - held;
        foreach (var storage in HouseStorages())
        {
            if (remainder <= 0) return;
            if (storage == null) continue;
            var cell = FindItem(removeItem, storage.itemProperties);
            if (cell == null) continue;
            if (cell.countItem >= remainder)
            {
                cell.countItem -= remainder;
                if (cell.countItem == 0) cell.RemoveItem();
                return;
            }
            remainder -= cell.countItem;
            cell.RemoveItem();
        }
    }

    static List<Repository> HouseStorages()
    {
        var house = HouseObjects.singletonHouse;
        return house != null ? house.repository : NoStorages;
    }

    static readonly List<Repository> NoStorages = new();
}
