namespace Gravemire.Game;

/// <summary>
/// The house mailbox, where goods go that the hero had no room for. At home it is the registry's mailbox storage;
/// anywhere else its saved contents in the bundle, which the house takes back when it loads.
/// </summary>
public static class HouseMailbox
{
    /// <summary>The mailbox's place among the house registry's storages, and so among their saved contents.</summary>
    public const int Index = 2;

    /// <summary>The mailbox's number of cells.</summary>
    public const int Cells = 12;

    /// <summary>Puts the goods into the mailbox; false when it is full.</summary>
    public static bool Add(ItemProperties item, int count)
    {
        var house = HouseObjects.singletonHouse;
        if (house != null && house.mailBox != null) return house.mailBox.AddItem(item, count);
        return AddToSaved(item, count);
    }

    static bool AddToSaved(ItemProperties item, int count)
    {
        var storages = SaveFields.Load().houseData.repositoryDatas;
        while (storages.Count <= Index) storages.Add(new HouseData.RepositoryData());
        var saved = storages[Index].inventory;
        if (item.isStackable)
            foreach (var stack in saved)
                if (stack.nameItem == item.nameItem && stack.countItem > 0)
                {
                    stack.countItem += count;
                    return true;
                }
        if (saved.Count >= Cells) return false;
        saved.Add(new ItemData(item.nameItem, count));
        return true;
    }
}
