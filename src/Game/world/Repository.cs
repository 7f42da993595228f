using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>A container of a fixed number of cells, some money and the loot table it fills itself from.</summary>
public partial class Repository : InteractiveObject
{
    /// <summary>The object removed when an emptied treasure chest or zombie body goes away.</summary>
    public SceneObject? mainTransform;

    /// <summary>The loot table this container draws from; none means no draw.</summary>
    public ItemPresets? itemPresets;

    /// <summary>The cells; the list's length is the container's capacity and never changes.</summary>
    public List<Item> itemProperties = new();
    public float money;
    public TypeRepository typeRepository = TypeRepository.Repository;
    public bool playerSkillProbability;
    /// <summary>The container goes away once emptied (treasure chests, zombie bodies).</summary>
    public bool destroyWhenEmpty;

    protected override void OnStart() => RandomLoot();

    /// <summary>Opens the container beside the inventory and hands the hero the money lying in it.</summary>
    public override void StartUse()
    {
        var board = InterfaceDefaultManager.singleton;
        if (board != null) board.EnableRepositoryPanel(typeRepository, this);
        RenderInventory();
        var hero = HeroInventory.singleton;
        if (money > 0f && hero != null)
        {
            hero.AddMoney(money);
            money = 0f;
        }
    }

    /// <summary>
    /// Into the first empty cell, or onto a stack of the same kind when it stacks, whichever comes first;
    /// false with a toast when no cell takes it.
    /// </summary>
    public bool AddItem(ItemProperties item, int count)
    {
        // Counts also come from save files; a negative one would take items away.
        if (item == null || count <= 0) return false;
        var cell = CellFor(itemProperties, item);
        if (cell == null)
        {
            Toast.Show("Mess_NoPlaceInRepos");
            return false;
        }
        if (IsEmpty(cell))
        {
            cell.itemProperties = item;
            cell.countItem = count;
        }
        else cell.countItem += count;
        RenderInventory();
        return true;
    }

    /// <summary>The cell an addition of the kind goes into: the first empty one or the first stack of it, whichever comes first.</summary>
    static Item? CellFor(List<Item> cells, ItemProperties item)
    {
        foreach (var cell in cells)
        {
            if (IsEmpty(cell)) return cell;
            if (cell.itemProperties == item && item.isStackable) return cell;
        }
        return null;
    }

    static bool IsEmpty(Item cell) => cell.itemProperties == null || cell.countItem == 0;

    /// <summary>Takes from the first cell of the kind only; an emptied cell closes the gap behind it.</summary>
    public void RemoveItem(ItemProperties item, int count)
    {
        int index = itemProperties.FindIndex(c => c.itemProperties == item);
        if (index < 0) return;
        TakeFromCell(index, count);
        RenderInventory();
    }

    /// <summary>
    /// Takes units from one cell; when it drops below one unit every later cell moves one place toward the front
    /// and the last ends empty. The cells stay the same objects; only their contents move.
    /// </summary>
    void TakeFromCell(int index, int count) => ItemCells.Take(itemProperties, itemProperties[index], count);

    /// <summary>Takes units of the kind across its cells, the first cells first, until the count is taken.</summary>
    void TakeAcrossCells(ItemProperties item, int count) => ItemCells.TakeAcross(itemProperties, item, count, TakeFromCell);

    /// <summary>The first cell holding the kind with something in it.</summary>
    public Item? FindItem(ItemProperties item) => InventoryLogic.FindItem(item, itemProperties);

    int CountOf(ItemProperties item)
    {
        int sum = 0;
        foreach (var cell in itemProperties)
            if (cell.itemProperties == item) sum += cell.countItem;
        return sum;
    }

    /// <summary>
    /// Writes the cells into the container window's shared cells. Only the open container may: the cells are
    /// shared, and a storage filled behind the player's back must not show in another one's window.
    /// </summary>
    public void RenderInventory()
    {
        var board = InterfaceDefaultManager.singleton;
        if (board == null || board.repository != this) return;
        ItemCells.Render(itemProperties, board.inventoryCell.repositoryItem);
    }

    /// <summary>Money 0 and every cell emptied (loading does this before putting saved contents back).</summary>
    public void ResetInventory()
    {
        money = 0f;
        foreach (var cell in itemProperties) cell.RemoveItem();
    }

    public bool HasFreeCell()
    {
        foreach (var cell in itemProperties)
            if (cell.itemProperties == null) return true;
        return false;
    }

    /// <summary>Copies kind and count cell by cell from a container of the same capacity.</summary>
    public void ReplaceAllItemsFrom(Repository from)
    {
        if (from.itemProperties.Count != itemProperties.Count)
        {
            Log.Error("[Error] Repositories item properties must have been same count!");
            return;
        }
        for (int i = 0; i < itemProperties.Count; i++)
        {
            itemProperties[i].itemProperties = from.itemProperties[i].itemProperties;
            itemProperties[i].countItem = from.itemProperties[i].countItem;
        }
    }
}
