namespace Gravemire.Game;

public partial class Repository
{
    /// <summary>Every stack that fits moves to the hero, last cell first; the rest stays.</summary>
    public void TakeAll()
    {
        var hero = HeroInventory.singleton;
        if (hero == null) return;
        for (int i = itemProperties.Count - 1; i >= 0; i--)
        {
            var cell = itemProperties[i];
            if (cell.itemProperties == null || cell.countItem <= 0) continue;
            // The units leave the very cell that gave them, not the first cell of their kind.
            if (hero.AddItem(cell.itemProperties, cell.countItem)) TakeFromCell(i, cell.countItem);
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
            if (AddItem(cell.itemProperties, cell.countItem)) hero.RemoveItemAt(i, cell.countItem);
        }
        AfterTransfer(hero);
    }

    void AfterTransfer(HeroInventory hero)
    {
        RenderInventory();
        hero.RenderInventory();
        if (InterfaceDefaultManager.singleton != null) InterfaceDefaultManager.singleton.InventoryCloseSelectedCell();
    }

    /// <summary>Eats a stored food one unit at a time while it still heals or feeds, at most the count.</summary>
    public void UseFood(ItemProperties item, int count)
    {
        var stats = HeroStats.singleton;
        if (stats == null) return;
        int eaten = Food.EatUpTo(stats, item, Math.Min(count, CountOf(item)));
        TakeAcrossCells(item, eaten);
        RenderInventory();
        if (InterfaceDefaultManager.singleton != null) InterfaceDefaultManager.singleton.UpdateHeroStatistic();
    }

    /// <summary>Drinks a stored drink: its bonus starts and the count is taken.</summary>
    public void UseWater(ItemProperties item, int count)
    {
        var stats = HeroStats.singleton;
        if (stats != null) stats.waterBonus.SetBonus(item);
        TakeAcrossCells(item, count);
        RenderInventory();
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
}
