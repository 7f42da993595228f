/*
 * Each start runs the branch for the current executionStep: steps 0 and 1 set up a target, and
 * step 2 waits for the crafting panel's D_UpgradeBarn event to call EndingTarget. Completed
 * unhooks that handler, also when step 1 finishes the quest early.
 */
namespace Gravemire.Game;

/// <summary>Reach the barn, then the workbench, and raise the barn a level; a barn already raised ends the quest.</summary>
public sealed class QuestBarnUpgrade : Quest
{
    public override void StartingTarget()
    {
        if (!CheckLocation()) return;
        switch (executionStep)
        {
            case 0:
                base.StartingTarget();
                CreateUITarget(true);
                break;
            case 1:
                // Level 2 or higher completes the quest here; the return skips the target and the
                // UI refresh.
                if (BarnLevel() > 1)
                {
                    Completed();
                    return;
                }
                CreateUITarget(true);
                break;
            case 2:
                var crafting = CraftingPanel;
                if (crafting != null) Subscribe(ref crafting.D_UpgradeBarn, EndingTarget);
                break;
        }
        UpdateUIQuest();
    }

    /// <summary>
    /// A missing controller or barn gives 0, which step 1 treats as not yet raised.
    /// </summary>
    static int BarnLevel()
    {
        var building = BuildingController.singleton;
        return building != null && building.barn.barn != null ? building.barn.barn.barnLevel : 0;
    }

    public override void Completed()
    {
        base.Completed();
        var crafting = CraftingPanel;
        if (crafting != null) Unsubscribe(ref crafting.D_UpgradeBarn, EndingTarget);
    }
}
