namespace Gravemire.Game;

/// <summary>A bigger trunk: go to the car, then enlarge its trunk at the workbench; a trunk already raised twice ends the quest.</summary>
public sealed class QuestBumblebeeImprovement : Quest
{
    public override void StartingTarget()
    {
        if (!CheckStrictLocation()) return;
        switch (executionStep)
        {
            case 0:
                base.StartingTarget();
                CreateUITarget(true);
                break;
            case 1:
                if (TrunkLevel() > 1)
                {
                    Completed();
                    return;
                }
                var crafting = CraftingPanel;
                if (crafting != null) Subscribe(ref crafting.D_UpgradeCarInventory, EndingTarget);
                break;
        }
        UpdateUIQuest();
    }

    /// <summary>The trunk level of the first of the player's cars.</summary>
    static int TrunkLevel()
    {
        var catalogue = SavedItems.Catalogue();
        var car = catalogue != null ? catalogue.FirstCar : null;
        return car != null ? car.carUpgrade.inventoryValue : 0;
    }

    public override void Completed()
    {
        base.Completed();
        var crafting = CraftingPanel;
        if (crafting != null) Unsubscribe(ref crafting.D_UpgradeCarInventory, EndingTarget);
    }
}
