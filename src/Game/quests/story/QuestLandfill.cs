/*
 * Runs in three steps: a marked place, a gathering step checked on D_closeInventory, and a trip
 * that ends on the car's D_Travel event. Step 2 drops the inventory handler before hooking the
 * car, and Completed drops the car's.
 */
using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>
/// Scrap from the landfill: reach the heaps, gather enough of the wanted kind (counted each time the bag is
/// closed), then take it home to the car.
/// </summary>
public sealed class QuestLandfill : Quest
{
    /// <summary>
    /// Holds the wanted kind and the count needed, not the hero's own items.
    /// </summary>
    public Item findItem = new();

    public override void StartingTarget()
    {
        if (!CheckLocation()) return;
        var board = InterfaceDefaultManager.singleton;
        switch (executionStep)
        {
            case 0:
                base.StartingTarget();
                CreateUITarget(true);
                break;
            case 1:
                if (board != null) Subscribe(ref board.D_closeInventory, FindItem);
                break;
            case 2:
                if (board != null) Unsubscribe(ref board.D_closeInventory, FindItem);
                CreateUITarget(false);
                var car = SceneObject.FindFirst<TravelCar>(includeInactive: true);
                if (car != null) Subscribe(ref car.D_Travel, EndingTarget);
                break;
        }
        UpdateUIQuest();
    }

    void FindItem()
    {
        // A call outside the gathering step, or after completion, must not end another step.
        if (executionStep != 1 || completed) return;
        var inventory = Inventory;
        var cell = inventory != null && findItem.itemProperties != null ? inventory.FindItem(findItem.itemProperties) : null;
        // With 5 wanted, a found cell of 4 only refreshes the UI, while 5 ends the step.
        if (cell != null && cell.countItem >= findItem.countItem) EndingTarget();
        else UpdateUIQuest();
    }

    public override void Completed()
    {
        base.Completed();
        // Inactive objects are searched too, as in step 2, so a hidden car is also unhooked.
        var car = SceneObject.FindFirst<TravelCar>(includeInactive: true);
        if (car != null) Unsubscribe(ref car.D_Travel, EndingTarget);
    }
}
