using System.Numerics;
using Gravemire.Engine;

namespace Gravemire.Game;

public sealed partial class HeroInventory
{
    /// <summary>Eats food or medicine one unit at a time while it still heals or feeds, at most the count.</summary>
    public void UseFood(ItemProperties item, int count)
    {
        var slot = itemProperties.Find(s => s.itemProperties == item);
        if (slot == null || heroStats == null) return;
        if (count <= 0) Toast.Show("Mess_NoNeedToUse");
        else EatUpTo(item, Math.Min(count, slot.countItem));
        var board = Board;
        if (board != null)
        {
            board.UpdateEquipmentSlot();
            board.UpdateHeroStatistic();
        }
        var hud = InterfaceStatisticManager.Current;
        if (hud != null && heroStats.curHunger > 0f) hud.ActiveHungerTrigger(false);
    }

    // Only the first slot of the kind is paid from, so no more than it holds is eaten.
    void EatUpTo(ItemProperties item, int count)
    {
        int eaten = Food.EatUpTo(heroStats, item, count);
        if (eaten > 0) RemoveItem(item, eaten);
        else Toast.Show("Mess_NoNeedToUse");
    }

    /// <summary>Drinks: the drink's bonus starts once and the count is taken.</summary>
    public void UseWater(ItemProperties item, int count)
    {
        if (heroStats != null) heroStats.waterBonus.SetBonus(item);
        RemoveItem(item, count);
    }

    /// <summary>Sets a trap at the hero's feet, unless in the basement or another trap stands within a unit.</summary>
    public void UseTrap(ItemProperties item, int count)
    {
        var scene = GameLogic.singletonGL;
        if (scene != null && scene.location == LocationList.Basement)
        {
            Toast.Show("Mess_CannotBeMined");
            return;
        }
        if (scene == null || item.prefab == null) return;
        var here = Transform.Position;
        if (TrapNearby(here)) return;
        if (!scene.SpawnTrap(here, item.prefab)) return;
        RemoveItem(item, count);
        D_UseTrap?.Invoke();
    }

    readonly List<Collider> nearbyColliders = new();

    /// <summary>Whether a collider tagged "Trap" (a set trap's trigger) reaches within a unit of the point.</summary>
    bool TrapNearby(Vector3 point)
    {
        Physics.OverlapSphere(point, 1f, nearbyColliders);
        foreach (var collider in nearbyColliders)
            if (collider.CompareTag("Trap")) return true;
        return false;
    }

    /// <summary>At home, a treasure map places a dig spot; away from home it tells the hero to go home.</summary>
    public void UseTreasureMap(ItemProperties item, int count)
    {
        var house = HouseLogic.singletonHL;
        if (house == null || house.location != LocationList.House)
        {
            Toast.Show("Mess_TreasureUseHome");
            return;
        }
        if (house.SpawnTreasureDirt()) RemoveItem(item, count);
        D_UseTreasure?.Invoke();
    }
}
