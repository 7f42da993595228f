/*
 * Step 0 activates the workbench and marks the way to it; step 1 waits for the crafting panel's
 * fence-upgrade delegate, which ends the step, and Completed takes that handler off.
 */
namespace Gravemire.Game;

/// <summary>The workbench appears: go to it and raise the fence.</summary>
public sealed class QuestUpgradeFence : Quest
{
    public override void StartingTarget()
    {
        switch (executionStep)
        {
            case 0:
                base.StartingTarget();
                CreateUITarget(true);
                var house = HouseObjects.singletonHouse;
                // Activated at step 0 only: a start at step 1 leaves the workbench as it stands
                // and just listens for the upgrade.
                if (house != null && house.crafting != null) house.crafting.SceneObject.SetActive(true);
                break;
            case 1:
                var crafting = CraftingPanel;
                if (crafting != null) Subscribe(ref crafting.D_upgradeFence, EndingTarget);
                break;
        }
        UpdateUIQuest();
    }

    public override void Completed()
    {
        base.Completed();
        var crafting = CraftingPanel;
        if (crafting != null) Unsubscribe(ref crafting.D_upgradeFence, EndingTarget);
    }
}
