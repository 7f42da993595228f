using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>A container of a fixed number of cells, some money and the loot table it fills itself from.</summary>
public class Repository : InteractiveObject
{
    /// <summary>The object removed when an emptied treasure chest or zombie body goes away.</summary>
    public SceneObject? mainTransform;

    /// <summary>The loot table this container draws from; none means no draw.</summary>
    public ItemPresets? itemPresets;

    /// <summary>The cells; the list's length is the container's capacity and never changes.</summary>
    public List<Item> itemProperties = new();
    public float money;

    /// <summary>Opening the container is the container panel's work.</summary>
    public override void StartUse() { }

    /// <summary>
    /// Into the first empty cell, or onto a stack of the same kind when it stacks, whichever comes first;
    /// false with a toast when no cell takes it.
    /// </summary>
    public bool AddItem(ItemProperties item, int count)
    {
        foreach (var cell in itemProperties)
        {
            if (cell.countItem == 0 || cell.itemProperties == null)
            {
                cell.itemProperties = item;
                cell.countItem = count;
                return true;
            }
            if (cell.itemProperties == item && item.isStackable)
            {
                cell.countItem += count;
                return true;
            }
        }
        if (MessageManager.singleton != null) MessageManager.singleton.CreateMessage("Mess_NoPlaceInRepos");
        return false;
    }

    /// <summary>Money 0 and every cell emptied (loading does this before putting saved contents back).</summary>
    public void ResetInventory()
    {
        money = 0f;
        foreach (var cell in itemProperties) cell.RemoveItem();
    }
}
