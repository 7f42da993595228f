/*
 * Listens to the inventory's item-added delegate from start to completion, and at each call
 * compares the stack of mushrooms held with the total the quest asks for.
 */
namespace Gravemire.Game;

/// <summary>Mushrooms around the house: each pick-up while the hero holds the step's total of them counts one.</summary>
public sealed class QuestPickMushrooms : Quest
{
    public ItemProperties? mushrooms;

    public override void StartingTarget()
    {
        base.StartingTarget();
        var inventory = Inventory;
        if (inventory != null) Subscribe(ref inventory.D_AddItem, FindFindMushrooms);
        UpdateUIQuest();
    }

    void FindFindMushrooms()
    {
        var inventory = Inventory;
        var step = CurrentTarget;
        if (inventory == null || mushrooms == null || step == null || targets.Count == 0) return;
        var cell = inventory.FindItem(mushrooms);
        // With a total of 5, a stack of 4 changes nothing; at 5 or more, each further call runs
        // EndingTarget again.
        if (cell != null && cell.countItem >= targets[0].totalStep) EndingTarget();
    }

    public override void Completed()
    {
        base.Completed();
        var inventory = Inventory;
        if (inventory != null) Unsubscribe(ref inventory.D_AddItem, FindFindMushrooms);
    }
}
