namespace Gravemire.Game;

/// <summary>The house's first task: take the axe and the pickaxe from the yard, then cut wood and break stone.</summary>
public sealed class QuestMineWoodStone : Quest
{
    public ItemProperties? axe, pickaxe;

    /// <summary>The pickups of the two tools in the yard; both taken means step 0's goal is met.</summary>
    public AcHasItemTaken? takenAxe, takenPickaxe;

    public override void StartingTarget()
    {
        var inventory = Inventory;
        switch (executionStep)
        {
            case 0:
                base.StartingTarget();
                if (takenAxe != null && takenAxe.isTaked && takenPickaxe != null && takenPickaxe.isTaked)
                {
                    EndingTarget();
                    return;
                }
                CreateUITarget(false);
                if (inventory != null) Subscribe(ref inventory.D_AddItem, CheckItems);
                break;
            case 1:
                if (inventory != null)
                {
                    Unsubscribe(ref inventory.D_AddItem, CheckItems);
                    Subscribe(ref inventory.D_mineWood, EndingTarget);
                }
                break;
            case 2:
                if (inventory != null)
                {
                    Unsubscribe(ref inventory.D_mineWood, EndingTarget);
                    Subscribe(ref inventory.D_mineStone, EndingTarget);
                }
                break;
        }
        UpdateUIQuest();
    }

    void CheckItems()
    {
        if (HeroHolds(axe) && HeroHolds(pickaxe)) EndingTarget();
    }

    public override void Completed()
    {
        base.Completed();
        var inventory = Inventory;
        if (inventory != null) Unsubscribe(ref inventory.D_mineStone, EndingTarget);
    }
}
