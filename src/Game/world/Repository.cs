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
    public TypeRepository typeRepository = TypeRepository.Repository;
    public bool playerSkillProbability;
    /// <summary>The container goes away once emptied (treasure chests, zombie bodies).</summary>
    public bool destroyWhenEmpty;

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

    /// <summary>Removes a container marked to vanish once every cell is empty (a chest, a zombie body).</summary>
    public void IsEmpty()
    {
        if (!destroyWhenEmpty) return;
        foreach (var cell in itemProperties)
            if (cell.itemProperties != null && cell.countItem > 0) return;
        var body = mainTransform != null ? mainTransform : SceneObject;
        if (typeRepository == TypeRepository.Treasure && HouseLogic.singletonHL != null) HouseLogic.singletonHL.DestroyTreasure(body);
        else if (typeRepository == TypeRepository.Zombie && ZombieHandler.singleton != null) ZombieHandler.singleton.DeleteDeadZombie(body);
    }

    /// <summary>Every stack that fits moves to the hero, last cell first; the rest stays.</summary>
    public void TakeAll()
    {
        var hero = HeroInventory.singleton;
        if (hero == null) return;
        for (int i = itemProperties.Count - 1; i >= 0; i--)
        {
            var cell = itemProperties[i];
            if (cell.itemProperties == null || cell.countItem <= 0) continue;
            if (hero.AddItem(cell.itemProperties, cell.countItem)) cell.RemoveItem();
        }
        AfterTransfer(hero);
    }

    /// <summary>Every stack of the hero's that fits moves in, last inventory cell first; the rest stays with him.</summary>
    public void PutAll()
    {
        var hero = HeroInventory.singleton;
        if (hero == null) return;
        for (int i = hero.itemProperties.Count - 1; i >= 0; i--)
        {
            var cell = hero.itemProperties[i];
            if (cell.itemProperties == null || cell.countItem <= 0) continue;
            var kind = cell.itemProperties;
            int count = cell.countItem;
            if (AddItem(kind, count)) hero.RemoveItem(kind, count);
        }
        AfterTransfer(hero);
    }

    static void AfterTransfer(HeroInventory hero)
    {
        hero.RenderInventory();
        if (InterfaceDefaultManager.singleton != null) InterfaceDefaultManager.singleton.InventoryCloseSelectedCell();
    }

    /// <summary>Money 0 and every cell emptied (loading does this before putting saved contents back).</summary>
    public void ResetInventory()
    {
        money = 0f;
        foreach (var cell in itemProperties) cell.RemoveItem();
    }
}
